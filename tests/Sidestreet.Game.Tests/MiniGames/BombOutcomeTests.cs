/*
 * Follows the bomb from the moment its host starts it to the moment it hands control back. BombRig
 * builds the host, the activator and the bomb, cuts wires, and collects the outcomes the host
 * hears in Heard. An ending is settled at once but reported only after a pause, so the tests look
 * at the state before, at and after that pause.
 */
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.MiniGames;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.MiniGames;

/// <summary>How the bomb ends: once, reported to its host after its pause, and handed back.</summary>
public sealed class BombOutcomeTests
{
    [Fact]
    public void The_host_hides_the_activator_and_switches_itself_off_while_the_bomb_runs()
    {
        using var rig = new BombRig().Started();

        Assert.True(rig.Bomb.SceneObject.IsActivated);
        Assert.Same(rig.Host.SceneObject, rig.Bomb.lockParent);
        Assert.Same(rig.Activator, rig.Bomb.activator);
        Assert.False(rig.Activator.ActiveSelf);
        Assert.False(rig.Host.Enabled);
    }

    /// <summary>
    /// The pause is 2 s after defusing and 1 s after blowing up. Until it is over the host hears
    /// nothing and the activator stays hidden; then the bomb object is destroyed and only a success
    /// unlocks the host.
    /// </summary>
    [Theory]
    [InlineData(LHbombLockTest.WinWireName, "success", 2f)]
    [InlineData(LHbombLockTest.FailWireName, "failure", 1f)]
    public void A_deciding_cut_reports_to_the_host_once_after_its_pause_and_hands_the_activator_back(string wireName, string outcome, float pause)
    {
        using var rig = new BombRig().Started();
        var text = rig.Bomb.timerObject!.GetComponent<WorldText>()!;

        rig.Cut(rig.WireNamed(wireName));
        Assert.Empty(rig.Heard);
        Assert.Equal(outcome == "failure", text.Text == LHbombLockTest.BlownText);
        Assert.Equal(0f, rig.Bomb.timerSpeed);
        Assert.False(rig.Activator.ActiveSelf);

        rig.Run(pause);
        Assert.Equal([outcome], rig.Heard);
        Assert.True(rig.Activator.ActiveSelf);
        Assert.True(rig.Host.Enabled);
        Assert.Equal(outcome == "success", !rig.Host.locked);
        Assert.True(rig.Bomb.SceneObject.IsDestroyed);

        rig.Run(3f);
        Assert.Equal([outcome], rig.Heard);
    }

    [Fact]
    public void A_fail_wire_cut_during_the_pause_after_defusing_blows_nothing()
    {
        using var rig = new BombRig().Started();

        // The winning cut has already decided the outcome, but the bomb still exists until its 2 s
        // pause is over, so the second cut reaches a bomb that must ignore it.
        rig.Cut(rig.WireNamed(LHbombLockTest.WinWireName));
        rig.Cut(rig.WireNamed(LHbombLockTest.FailWireName));
        rig.Run(2f);

        Assert.Equal(["success"], rig.Heard);
        Assert.False(rig.Bomb.failure);
    }

    [Fact]
    public void The_clock_running_out_blows_the_bomb_once_and_stops_counting()
    {
        using var rig = new BombRig(setUp: b => b.timeLeft = 0.5f).Started();

        rig.Run(0.5f);
        Assert.True(rig.Bomb.failure);
        Assert.Equal(LHbombLockTest.BlownText, rig.Bomb.timerObject!.GetComponent<WorldText>()!.Text);
        var stopped = rig.Bomb.timeLeft;
        // 0.3 s is inside the 1 s pause, so the bomb is still there and its clock could go on
        // counting if the ending did not stop it.
        rig.Run(0.3f);
        Assert.Equal(stopped, rig.Bomb.timeLeft);

        rig.Run(1f);
        Assert.Equal(["failure"], rig.Heard);
    }

    [Fact]
    public void The_clock_reaching_zero_in_the_frame_of_the_last_winning_cut_blows_the_bomb_and_never_defuses_it()
    {
        using var rig = new BombRig(setUp: b => b.wireCutTime = 0.5f).Started();
        rig.PointAt(rig.WireNamed(LHbombLockTest.WinWireName));
        rig.World.Step(GameWorlds.Frame);

        // Set only after the pointer has picked the wire, so that the picking frame does not use
        // up any of the clock.
        rig.Bomb.timeLeft = 0.5f;
        rig.Fire1.Press();
        // Frames of 1/16 s add up exactly in binary. Seven of them make 0.4375 s, short of both
        // limits; the eighth brings the hold and the clock to 0.5 s together. The cut still
        // counts, as cutsToWin falls to 0, but the clock wins.
        rig.World.Run(0.4375f, frameSeconds: 0.0625f);
        Assert.False(rig.Bomb.HasEnded);
        rig.World.Step(0.0625f);

        Assert.Equal(0, rig.Bomb.cutsToWin);
        Assert.True(rig.Bomb.failure);
        Assert.False(rig.Bomb.success);
        rig.Run(3f);
        Assert.Equal(["failure"], rig.Heard);
    }
}
