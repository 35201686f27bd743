/*
 * Plays the bomb through its inputs: the pointer picks a wire, a hold long enough cuts it, and a
 * drag or Fire3 with the mouse axis turns the camera. BombRig supplies a started bomb, and its Cut
 * does the picking and holding in one call. Tests that pick by hand step a frame between pointing
 * and pressing, so that the bomb knows the wire before the hold begins. Where a limit must be met
 * exactly, frames of 1/16 s are used, as they sum without rounding error.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.MiniGames;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.MiniGames;

/// <summary>Playing the bomb: picking and cutting wires, the clock and its beeps, and turning the close-up.</summary>
public sealed class BombPlayTests
{
    [Fact]
    public void The_wire_under_the_pointer_lights_up_loses_its_marker_and_the_cutter_flies_to_it()
    {
        using var rig = new BombRig().Started();
        var wire = rig.WireNamed(LHbombLockTest.TimerWireName);

        rig.PointAt(wire);
        rig.Run(0.3f);

        Assert.Same(wire, rig.Bomb.currentWire);
        Assert.True(wire.GetComponent<PrimitiveRenderer>()!.SelfLit);
        Assert.All(rig.Bomb.wires.Where(w => w != wire), w => Assert.False(w.GetComponent<PrimitiveRenderer>()!.SelfLit));
        Assert.False(wire.FindChild(LHbombLockTest.IconCutName)!.ActiveSelf);
        Assert.Equal(wire.Transform.Position, rig.Bomb.cutterObject!.Transform.Position);

        // Only one wire is picked at a time: moving on gives the old wire its marker back and puts
        // out its light.
        var next = rig.WireNamed(LHbombLockTest.FailWireName);
        rig.PointAt(next);
        rig.Run(0.3f);
        Assert.True(wire.FindChild(LHbombLockTest.IconCutName)!.ActiveSelf);
        Assert.False(wire.GetComponent<PrimitiveRenderer>()!.SelfLit);
        Assert.Equal(next.Transform.Position, rig.Bomb.cutterObject!.Transform.Position);
    }

    [Fact]
    public void A_cut_let_go_too_soon_spares_the_wire_and_winds_back_as_the_cutter_opens_and_a_full_hold_cuts_it()
    {
        using var rig = new BombRig().Started();
        var wire = rig.WireNamed(LHbombLockTest.TimerWireName);

        // Half a second is too short to cut. Letting go plays the cutter clip backwards, and the
        // hold counter runs down with it from about 0.5 instead of dropping to zero.
        rig.Cut(wire, 0.5f);
        Assert.False(wire.IsDestroyed);
        Assert.Equal(-1f, rig.CutterClip.Speed);
        Assert.InRange(rig.Bomb.wireCutTimeCount, 0.45f, 0.55f);

        // 0.6 s is more than the 0.5 s held, so both counter and clip must stop at exactly 0 and
        // not run below it.
        rig.Run(0.6f);
        Assert.Equal(0f, rig.Bomb.wireCutTimeCount);
        Assert.Equal(0f, rig.CutterClip.NormalizedTime);
        Assert.Equal(1f, rig.Bomb.timerSpeed);

        rig.Cut(wire);
        Assert.True(wire.IsDestroyed);
        // The cut model is hidden while the wire is whole; it must outlast the destroyed wire, so
        // it is looked up from the bomb.
        Assert.True(rig.Bomb.SceneObject.FindChild(LHbombLockTest.WireCutName)!.ActiveSelf);
        Assert.Equal(1.1f, rig.Bomb.timerSpeed);
    }

    [Fact]
    public void A_pointer_held_on_a_wire_cuts_that_wire_even_when_the_pointer_wanders_onto_another()
    {
        using var rig = new BombRig().Started();
        var first = rig.WireNamed(LHbombLockTest.TimerWireName);
        var other = rig.WireNamed(LHbombLockTest.FailWireName);

        rig.PointAt(first);
        rig.World.Step(GameWorlds.Frame);
        rig.Pointer.Press();
        // The hold lasts 0.3 s on the first wire and 0.8 s over the other. It belongs to the wire
        // it began on, so the full 1.1 s counts for the first, and the fail wire under the pointer
        // is spared.
        rig.Run(0.3f);
        rig.PointAt(other);
        rig.Run(0.8f);
        rig.Pointer.Release();
        rig.World.Step(GameWorlds.Frame);

        Assert.True(first.IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.False(rig.Bomb.failure);
    }

    [Fact]
    public void With_two_cuts_to_win_the_first_win_wire_only_counts_and_a_dummy_wire_does_nothing()
    {
        // Two of the four wires win and none fail or speed the clock, which leaves two dummies
        // that keep their Wire names.
        using var rig = new BombRig(4, b => (b.winWiresCount, b.failWiresCount, b.timerWiresCount, b.cutsToWin) = (2, 0, 0, 2)).Started();
        var dummy = rig.Bomb.wires.First(w => w.Name.StartsWith("Wire", StringComparison.Ordinal));

        rig.Cut(dummy);
        rig.Cut(rig.WireNamed(LHbombLockTest.WinWireName));
        Assert.True(dummy.IsDestroyed);
        Assert.Equal(1, rig.Bomb.cutsToWin);
        Assert.False(rig.Bomb.success);
        Assert.Equal(1f, rig.Bomb.timerSpeed);

        // Looked up by name again because the first win wire is gone; this finds the second.
        // cutsToWin counts down, and the bomb is defused only when no cuts are left.
        rig.Cut(rig.WireNamed(LHbombLockTest.WinWireName));
        Assert.True(rig.Bomb.success);
        Assert.Equal(0f, rig.Bomb.timerSpeed);
    }

    /// <summary>
    /// Factors multiply: two timer wires give 1.1 x 1.1 = 1.21. The beeps keep to real play time,
    /// so a faster clock leaves less room for them. From ten to five takes 5 s at speed 1, enough
    /// for six beeps 0.91 s apart if the first comes at ten, but only 4.13 s at speed 1.21, enough
    /// for five.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 6)]
    [InlineData(1, 1.1f, 5)]
    [InlineData(2, 1.21f, 5)]
    public void Timer_wires_speed_the_clock_by_their_factor_and_the_faster_clock_gives_fewer_beeps_before_five_seconds(int cuts, float speed, int beeps)
    {
        using var rig = new BombRig(2, b => (b.winWiresCount, b.failWiresCount, b.timerWiresCount) = (0, 0, 2)).Started();
        for (var i = 0; i < cuts; i++)
        {
            rig.Cut(rig.WireNamed(LHbombLockTest.TimerWireName));
        }

        Assert.Equal(speed, rig.Bomb.timerSpeed, 1e-5f);
        var before = rig.Bomb.timeLeft;
        rig.Run(1f);
        Assert.Equal(speed, before - rig.Bomb.timeLeft, 1e-3f);

        // Between ten and five seconds the beeper lights about every 0.91 s of play, whatever the clock's speed.
        rig.Bomb.timeLeft = 10.2f;
        var beeper = rig.Bomb.beeperObject!.GetComponent<PrimitiveRenderer>()!;
        var lit = 0;
        var was = false;
        while (rig.Bomb.timeLeft > 5f)
        {
            rig.World.Step(GameWorlds.Frame);
            // Counts a beep only in the frame where the light comes on, not for each frame it
            // stays lit. The step may carry the clock past five, so the time is tested again to
            // leave out a beep from that last frame.
            lit += beeper.SelfLit && !was && rig.Bomb.timeLeft > 5f ? 1 : 0;
            was = beeper.SelfLit;
        }

        Assert.Equal(beeps, lit);
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 9.55 s shows 5 tenths, where rounding would show 6.
    /// </summary>
    [Fact]
    public void The_clock_face_shows_minutes_seconds_and_tenths()
    {
        Assert.Equal("01:39:0", BombClock.Face(BombClock.Minutes(99f), BombClock.Seconds(99f), BombClock.Tenths(99f)));
        Assert.Equal("00:09:5", BombClock.Face(BombClock.Minutes(9.55f), BombClock.Seconds(9.55f), BombClock.Tenths(9.55f)));
        using var rig = new BombRig(setUp: b => b.timeLeft = 61.55f).Started();
        Assert.Equal("01:01:5", rig.Bomb.timerObject!.GetComponent<WorldText>()!.Text);
    }

    [Fact]
    public void Gentle_turns_never_fail_and_rough_ones_beep_and_spend_the_budget_until_exactly_zero_blows_the_bomb()
    {
        using var rig = new BombRig(setUp: b => b.rotateFailTime = 0.5f).Started();
        var fire3 = rig.World.Input.Button("Fire3");
        var mouseX = rig.World.Input.Axis("Mouse X");
        var camera = rig.Camera.Transform;

        fire3.Press();
        mouseX.SetRaw(0.5f);
        rig.Run(2f);
        // Half deflection costs nothing, even over 2 s, so the budget is untouched while the
        // camera has moved.
        Assert.Equal(0.5f, rig.Bomb.rotateFailTime);
        Assert.NotEqual(new Vector3(0, 0, -2), camera.Position);
        // The camera circles the origin: it stays 2 units away and keeps facing the centre.
        Assert.Equal(2f, camera.Position.Length(), 1e-3f);
        Assert.Equal(-Vector3.Normalize(camera.Position), camera.Forward, new Vector3Comparer(1e-3f));

        mouseX.SetRaw(1f);
        rig.World.Step(0.0625f);
        Assert.True(rig.Bomb.beeperObject!.GetComponent<PrimitiveRenderer>()!.SelfLit);
        // With the step before, this makes 0.25 s of rough turning, leaving 0.25 of the 0.5
        // budget. Another 0.25 s brings it to exactly 0, which already counts as failure.
        rig.World.Run(0.1875f, frameSeconds: 0.0625f);
        Assert.Equal(0.25f, rig.Bomb.rotateFailTime);
        Assert.False(rig.Bomb.failure);
        rig.World.Run(0.25f, frameSeconds: 0.0625f);
        Assert.Equal(0f, rig.Bomb.rotateFailTime);
        Assert.True(rig.Bomb.failure);
    }

    [Fact]
    public void A_pointer_drag_that_starts_off_the_wires_turns_the_camera_and_cuts_nothing()
    {
        using var rig = new BombRig().Started();
        var wire = rig.WireNamed(LHbombLockTest.TimerWireName);
        rig.PointAt(wire);
        rig.World.Step(GameWorlds.Frame);
        // The wire was picked a frame ago, and now the pointer leaves it. The press must go by
        // where it starts, not by the last wire picked.
        rig.World.Input.Pointer = new Vector2(40, 40);
        var mouseX = rig.World.Input.Axis("Mouse X");
        var start = rig.Camera.Transform.Position;

        rig.Pointer.Press();
        mouseX.SetRaw(0.3f);
        // Longer than the 1.1 s hold that cuts a wire elsewhere in these tests, so the wires
        // survive because of where the drag began, not because it was short.
        rig.Run(1.2f);
        mouseX.SetRaw(0f);
        rig.Pointer.Release();
        rig.World.Step(GameWorlds.Frame);

        Assert.NotEqual(start, rig.Camera.Transform.Position);
        Assert.All(rig.Bomb.wires, w => Assert.False(w.IsDestroyed));
        Assert.Equal(1f, rig.Bomb.rotateFailTime);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
