/*
 * Drives a ClipPlayer by running a test world for set times and reading back the clip's time and
 * playing state. Play must come before the run, since the clip's time moves only with the world.
 */
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// At speed -1 the one-second clip starts from its end, so a quarter second leaves it at 0.75.
    /// At speed 0 it stays at 0 and never reaches an end, so it still counts as playing after 2.25
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(-1f, 0.75f, false)]
    public void A_clip_plays_at_its_speed_and_a_single_play_ends(float speed, float timeAfterAQuarter, bool playingAfterTwoSeconds)
    {
        using var world = TestWorlds.Create();
        var player = world.CreateObject("Cutter").AddComponent<ClipPlayer>();
        player.AddClip("Cut", 1f).Speed = speed;

        player.Play("Cut");
        world.Run(0.25f);
        Assert.Equal(timeAfterAQuarter, player.Clip("Cut").Time, 2);
        Assert.True(player.IsClipPlaying("Cut"));

        world.Run(2f);
        Assert.Equal(playingAfterTwoSeconds, player.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_missing_clip_is_named()
    {
        using var world = TestWorlds.Create();
        var player = world.CreateObject("Wheel").AddComponent<ClipPlayer>();
        player.AddClip("Spin", 0.5f, ClipWrap.Loop);

        player.Play("Spin");
        world.Run(1.25f);

        Assert.True(player.IsPlaying);
        // 1.25 s over a 0.5 s clip is 2.5 rounds, and a looping clip reports only the part within
        // the current round, 0.5.
        Assert.Equal(0.5f, player.Clip("Spin").NormalizedTime, 2);
        var error = Assert.Throws<InvalidOperationException>(() => player.Play("Roll"));
        Assert.Contains("no clip \"Roll\" (it has Spin)", error.Message, StringComparison.Ordinal);
    }
}
