/*
 * Checks how a vision volume decides that the player is seen, and what a guard, a witness and a
 * camera each do about it. A test builds its own StealthScene, places a watcher, moves the player
 * with PutPlayer and runs the world for a set time, because a move shows no result until the world
 * has stepped. The outcome is read from castLine, which says whether the line test is running, and
 * from playerDetected on the watcher. Two tests start from InFrontBehindAWall, where the player is
 * already inside a front volume but screened. Two more look at how the volume's ground patch and
 * border are drawn.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Npc.Detection;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Tests.Fixtures;
using VisionType = Sidestreet.Game.Npc.Detection.PlayerDetected.VisionType;

namespace Sidestreet.Game.Tests.Stealth;

public sealed class VisionTests
{
    /// <summary>
    /// The rear rows change one thing at a time: crouching alone or the disguise alone hides the
    /// player, and with neither he is seen. The front rows repeat both hiding cases and expect him
    /// seen.
    /// </summary>
    [Theory]
    [InlineData(VisionType.RearVision, true, "Player", false)]
    [InlineData(VisionType.RearVision, false, "PoliceDisguise", false)]
    [InlineData(VisionType.RearVision, false, "Player", true)]
    [InlineData(VisionType.FrontVision, true, "Player", true)]
    [InlineData(VisionType.FrontVision, false, "PoliceDisguise", true)]
    public void Rear_vision_misses_a_crouching_or_disguised_player_and_front_vision_sees_both(VisionType type, bool crouching, string playerName, bool seen)
    {
        using var scene = new StealthScene();
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 10), watchful: true);
        var vision = StealthScene.ShippedVision(guard, type);
        // The disguise is nothing more than the name of the player's object, so renaming it is
        // enough to put it on.
        scene.Player.Name = playerName;
        scene.Controller.isCrouching = crouching;
        scene.PutPlayer(0, vision.Transform.Position.Z);

        scene.World.Run(1f);

        Assert.Equal(seen, guard.playerDetected);
        // A sighting switches off the volume's parent, so the parent's active state is the reverse
        // of seen.
        Assert.Equal(!seen, vision.SceneObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_trigger_area_tagged_as_the_player_reaching_into_a_patch_is_not_seen_but_the_body_is()
    {
        using var scene = new StealthScene();
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 10), watchful: true);
        var vision = StealthScene.ShippedVision(guard, VisionType.FrontVision);

        // A mount area round the player, as a horse has, reaching 1.6 into the patch from beside it.
        var area = scene.World.CreateObject("MountArea");
        // The area carries the player's tag, so a check of the tag alone would take it for him.
        // Being a trigger is what must set it apart from a body.
        area.Tag = Sidestreet.Game.Platform.PlayerTag.Name;
        var sphere = area.AddComponent<Engine.Physics.SphereCollider>();
        sphere.Radius = 1.6f;
        sphere.IsTrigger = true;
        area.Transform.Position = new Vector3(2.6f, 1f, vision.Transform.Position.Z);
        // The body waits 8 to the side, so that only the area reaches the patch during the first
        // run.
        scene.PutPlayer(8, vision.Transform.Position.Z);

        scene.World.Run(1f);
        // A false castLine shows that the area did not even start a line test, which is stronger
        // than the guard merely not seeing anyone.
        Assert.False(vision.castLine);
        Assert.False(guard.playerDetected);

        // The same scene must react to the body, otherwise the two checks above would also pass
        // with a volume that detects nothing.
        scene.PutPlayer(0, vision.Transform.Position.Z);
        scene.World.Run(0.5f);
        Assert.True(guard.playerDetected);
    }

    [Fact]
    public void A_wall_between_hides_the_player_in_a_front_volume_until_the_line_clears()
    {
        using var scene = new StealthScene();
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 10), watchful: true);
        var vision = StealthScene.ShippedVision(guard, VisionType.FrontVision);
        var wall = scene.Wall(new Vector3(0, 1, 12), new Vector3(3, 2, 0.3f));
        scene.PutPlayer(0, 14);

        scene.World.Run(1f);
        // Together these two mean that the player is inside and being tested for, with the wall at
        // z 12 blocking the line from z 10 to z 14.
        Assert.True(vision.castLine);
        Assert.False(guard.playerDetected);

        // The player stays where he is, so the detection has to come from the repeated line test
        // and not from a new entry.
        wall.SetActive(false);
        scene.World.Run(0.1f);

        Assert.True(guard.playerDetected);
        Assert.False(guard.EnemyVision!.ActiveSelf);
    }

    [Fact]
    public void A_camera_that_sees_the_player_shows_its_message_and_fails_the_level_after_a_second()
    {
        using var scene = new StealthScene();
        var camera = scene.Camera(new Vector3(0, 0, 3));
        scene.PutPlayer(0, 7);

        // The run is short on purpose: CountRunning counts failure routines still in progress, and
        // one that had finished would no longer show.
        scene.World.Run(0.2f);

        Assert.True(camera.caughtText!.ActiveSelf);
        Assert.False(camera.SceneObject.Parent!.ActiveSelf);
        Assert.Equal(1, scene.World.Routines.CountRunning(scene.Arena.Manager, nameof(GameManager.LevelFailed)));
    }

    [Fact]
    public void A_witness_starts_a_further_failure_each_step_it_still_sees_the_player_and_runs_off()
    {
        using var scene = new StealthScene();
        var witness = scene.Witness(new Vector3(0, 0, 10));
        var vision = StealthScene.ShippedVision(witness, VisionType.FrontVision);
        scene.PutPlayer(0, 13);

        // Two equal runs are compared because the number of starts depends on the steps taken;
        // only its growth matters.
        scene.World.Run(0.1f);
        var first = scene.World.Routines.CountRunning(scene.Arena.Manager, nameof(GameManager.LevelFailed));
        scene.World.Run(0.1f);
        var later = scene.World.Routines.CountRunning(scene.Arena.Manager, nameof(GameManager.LevelFailed));

        Assert.InRange(first, 1, int.MaxValue);
        Assert.True(later > first);
        // The volume of a witness stays on after a sighting, unlike a guard's, which is why the
        // failures keep adding up.
        Assert.True(vision.SceneObject.IsActivated);
        Assert.False(witness.playerDetected);
        Assert.Same(vision.runOnSightTarget, witness.SceneObject.GetComponent<AiCharacterDriver>()!.target);
    }

    [Fact]
    public void A_holder_switched_off_with_the_player_inside_forgets_the_player_once_back_on()
    {
        using var scene = new StealthScene();
        var (guard, vision, wall) = InFrontBehindAWall(scene);

        guard.EnemyVision!.SetActive(false);
        // The player leaves while the holder is off, so the volume has to drop him without having
        // been on to notice the exit.
        scene.PutPlayer(8, 13);
        scene.World.Run(0.5f);
        // The wall goes before the holder comes back, so it cannot be the reason that nobody is
        // seen afterwards.
        wall.SetActive(false);
        guard.EnemyVision.SetActive(true);
        scene.World.Run(0.5f);

        Assert.False(vision.castLine);
        Assert.False(guard.playerDetected);
    }

    [Fact]
    public void A_volume_s_ground_patch_is_faint_until_the_player_steps_in()
    {
        using var scene = new StealthScene();
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 10), watchful: true);
        var vision = StealthScene.ShippedVision(guard, VisionType.RearVision);
        var patch = vision.SceneObject.FindChild("Patch")!.GetComponent<PrimitiveRenderer>()!;
        var highlight = vision.SceneObject.GetComponent<VisionHighlight>()!;
        // Crouching keeps this rear volume from detecting him, which would switch its holder off
        // instead of leaving a watched patch to look at.
        scene.Controller.isCrouching = true;
        scene.PutPlayer(0, -10);
        scene.World.Run(0.1f);
        Assert.Equal(highlight.idleColour, patch.Colour);

        scene.PutPlayer(0, vision.Transform.Position.Z);
        scene.World.Run(0.1f);

        Assert.Equal(highlight.watchedColour, patch.Colour);
        Assert.True(patch.IsTransparent);
    }

    [Fact]
    public void A_front_volume_s_border_outlines_its_box_on_the_ground_more_strongly_than_the_patch()
    {
        using var scene = new StealthScene();
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 10), watchful: true);
        var vision = StealthScene.ShippedVision(guard, VisionType.FrontVision);
        var box = vision.GetComponent<BoxCollider>()!;
        var strips = new List<PrimitiveRenderer>();
        vision.SceneObject.FindChild(VisionHighlight.EdgesName)!.GetComponentsInChildren(strips);
        var patch = vision.SceneObject.FindChild("Patch")!.GetComponent<PrimitiveRenderer>()!;
        scene.Controller.isCrouching = true;
        scene.PutPlayer(0, -10);
        scene.World.Run(0.1f);

        var centre = vision.Transform.Position;
        // The bounds start inside out, so the first strip replaces both. The Y of these vectors
        // holds the world's Z.
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var strip in strips)
        {
            var (at, half) = (strip.Transform.Position, strip.Transform.LossyScale * 0.5f);
            lo = Vector2.Min(lo, new Vector2(at.X - half.X, at.Z - half.Z));
            hi = Vector2.Max(hi, new Vector2(at.X + half.X, at.Z + half.Z));
            Assert.True(at.Y > patch.Transform.Position.Y, "the border lies over the patch");
            Assert.True(strip.Colour.A > patch.Colour.A, "the border is drawn more strongly than the patch");
            Assert.Equal((patch.Colour.R, patch.Colour.G, patch.Colour.B), (strip.Colour.R, strip.Colour.G, strip.Colour.B));
        }

        Assert.Equal(4, strips.Count);
        Assert.Equal(centre.X - (box.Size.X / 2), lo.X, 0.01f);
        Assert.Equal(centre.X + (box.Size.X / 2), hi.X, 0.01f);
        Assert.Equal(centre.Z - (box.Size.Z / 2), lo.Y, 0.01f);
        Assert.Equal(centre.Z + (box.Size.Z / 2), hi.Y, 0.01f);

        // The alpha is kept as a number before the player steps in, since the strip's colour
        // changes afterwards.
        var idleEdge = strips[0].Colour.A;
        scene.PutPlayer(0, centre.Z);
        scene.World.Run(0.1f);
        Assert.True(strips[0].Colour.A > idleEdge, "the border brightens with the patch while the player is inside");
    }

    [Fact]
    public void Leaving_a_front_volume_stops_the_line_test()
    {
        using var scene = new StealthScene();
        var (guard, vision, wall) = InFrontBehindAWall(scene);

        scene.PutPlayer(8, 13);
        // The exit must be stepped before the wall goes; with the line test still on, a clear line
        // could let the guard see him.
        scene.World.Run(0.1f);
        wall.SetActive(false);
        scene.World.Run(0.5f);

        Assert.False(vision.castLine);
        Assert.False(guard.playerDetected);
    }

    /// <summary>A guard with a front volume, and the player standing in it behind a wall for half a second.</summary>
    private static (EnemyAI_Alternate Guard, PlayerDetected Vision, SceneObject Wall) InFrontBehindAWall(StealthScene scene)
    {
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 10), watchful: true);
        var vision = StealthScene.ShippedVision(guard, VisionType.FrontVision);
        var wall = scene.Wall(new Vector3(0, 1, 11.5f), new Vector3(3, 2, 0.3f));
        scene.PutPlayer(0, 13);
        // Half a second lets the volume take in the player, so callers start with the line test
        // already running.
        scene.World.Run(0.5f);
        return (guard, vision, wall);
    }
}
