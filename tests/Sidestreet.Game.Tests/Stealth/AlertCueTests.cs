/*
 * Loads the yard for each test, puts the player in view of a guard or the camera, and reads the
 * mark and patch objects that AlertCue shows. Put moves the player at once, and the short run
 * after it gives the sight triggers and the cue time to react. The objects are looked up by the
 * names AlertCue itself defines.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Npc.Detection;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Stealth;

/// <summary>The yard as shipped: what shows on screen when a guard or the camera spots the player, and when not.</summary>
public sealed class AlertCueTests : IDisposable
{
    private readonly World world = GameWorlds.Shipped();

    public AlertCueTests()
    {
        // The half second lets the scene start, so the tests find the cue objects already made and
        // still hidden.
        world.Scenes.LoadNow(1);
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_guard_that_sees_the_player_shows_a_mark_over_its_head_and_its_patch_turns_red()
    {
        var guard = world.Find("GuardFacingEast")!;
        var mark = guard.FindChild(AlertCue.MarkName)!;
        var red = guard.FindChild(AlertCue.PatchName)!;
        Assert.False(mark.ActiveSelf);
        Assert.False(red.ActiveSelf);
        Assert.True(guard.FindDescendant("Sight")!.FindChild("Patch")!.ActiveInHierarchy);

        // Three metres ahead of its eyes, in the open.
        Put(guard.Transform.Position + (guard.Transform.GroundForward * 3f));
        world.Run(0.3f);

        Assert.True(mark.ActiveInHierarchy);
        Assert.Equal("!", mark.GetComponent<WorldText>()!.Text);
        Assert.True(mark.Transform.Position.Y > 2f, "the mark is over the head");
        Assert.True(red.ActiveInHierarchy);
        Assert.Equal(guard.GetComponent<AlertCue>()!.seenColour, red.GetComponent<PrimitiveRenderer>()!.Colour);
        // The red patch replaces the ordinary one: the whole Sight object goes off, so the two are
        // not drawn over each other.
        Assert.False(guard.FindDescendant("Sight")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The two flags are opposites: crouching in the rear area gives no cue, standing there does.
    /// The crouching case also checks that the patch takes its watched colour, which proves the
    /// player really was inside the area and not merely missed.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Behind_a_guard_only_a_standing_player_sets_off_the_cue_and_a_crouching_one_sees_the_patch_brighten(bool crouching, bool cue)
    {
        var guard = world.Find("GuardBackWest")!;
        world.FindComponent<ThirdPersonController>("Player")!.isCrouching = crouching;
        var rear = guard.FindDescendant("Rear")!;
        Put(rear.Transform.Position with { Y = 0.05f });
        world.Run(0.3f);

        Assert.Equal(cue, guard.GetComponent<AlertCue>()!.Shown);
        Assert.Equal(cue, guard.FindChild(AlertCue.MarkName)!.ActiveInHierarchy);
        if (crouching)
        {
            var highlight = rear.GetComponent<VisionHighlight>()!;
            Assert.Equal(highlight.watchedColour, rear.FindChild("Patch")!.GetComponent<PrimitiveRenderer>()!.Colour);
        }
    }

    [Fact]
    public void The_security_camera_that_catches_the_player_shows_its_mark_and_red_patch()
    {
        var camera = world.Find("YardCamera")!;
        Put(new Vector3(6, 0.05f, -5));
        world.Run(0.3f);

        Assert.True(camera.FindChild(AlertCue.MarkName)!.ActiveInHierarchy);
        Assert.True(camera.FindChild(AlertCue.PatchName)!.ActiveInHierarchy);
    }

    /// <summary>
    /// The height is forced to just above the ground, so callers can pass the position of a guard
    /// or a sight area as it is.
    /// </summary>
    private void Put(Vector3 at) => world.Find("Player")!.Transform.Position = at with { Y = 0.05f };
}
