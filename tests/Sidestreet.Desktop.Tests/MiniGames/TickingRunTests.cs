using System.Text.Json;
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.MiniGames;

/// <summary>
/// Level 4's bomb played headless by a script: the pointer picks a wire and the HUD's CUT button is
/// pressed through the mouse's hit test. With seed 3 the shuffle makes the third wire from the left the
/// win wire and the fourth the fail wire, which the snapshot taken as the close-up opens confirms.
/// </summary>
public sealed class TickingRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-ticking-").FullName;

    [Theory]
    [InlineData(575, 0.09, "winWire", "GamePlay:Completed:Level4", "GamePlay:Failed:Level4")]
    [InlineData(705, 0.27, "failWire", "GamePlay:Failed:Level4", "GamePlay:Completed:Level4")]
    public void Pointing_at_a_wire_and_pressing_cut_ends_the_level_by_that_wire_s_role(int pointerX, double wireX, string role, string happens, string never)
    {
        var snapshot = Path.Combine(folder, "bomb.json");
        var events = Play($"""
            at 7 down Submit
            at 7.2 up Submit
            at 8 teleport Player 0 0.05 11.4
            at 12.5 snapshot {snapshot}
            at 13 pointer {pointerX} 380
            at 13.5 press UIController/BombControls/Cut 1.3
            at 20 quit
            """);

        using var bomb = JsonDocument.Parse(File.ReadAllText(snapshot));
        var wire = bomb.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString()!.StartsWith("BombDefusal/Bomb/", StringComparison.Ordinal)
                && o.GetProperty("path").GetString()!.Count(c => c == '/') == 2
                && o.TryGetProperty("components", out var c) && c.TryGetProperty("SphereCollider", out _)
                && Math.Abs(o.GetProperty("position")[0].GetDouble() - wireX) < 1e-3);
        Assert.Equal("BombDefusal/Bomb/" + role, wire.GetProperty("path").GetString());
        Assert.Contains(happens, events);
        Assert.DoesNotContain(never, events);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private List<string> Play(string script) => HeadlessPlay.Run(folder, script, 3, "--scene", "4").Events;
}
