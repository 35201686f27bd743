/*
 * Puts a player in a CombatScene and checks how water, a blocked area and a crate in reach change
 * his movement state. Volume builds the trigger boxes around z = 6; a test enters one by setting
 * the player's position there and leaves by setting it to z = -6, then steps the world so the
 * change is noticed. Crate builds the thing to carry, and its tests run the world first, because
 * the action button works on what the special-attack zone has already found.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Movement;

public sealed class MovementStatesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Crouching is set before the player enters the water, so the false seen afterwards is the
    /// water's doing. The comparison with 1 has no tolerance: the ramp has to finish within the
    /// half second and land on its end value, not merely near it.
    /// </summary>
    [Fact]
    public void Water_stands_a_crouching_player_up_and_ramps_the_swim_blend_to_exactly_one()
    {
        using var scene = new CombatScene();
        Volume(scene, "River", PlayerScript.WaterTag, new Vector3(0, 0.5f, 6));
        scene.Controller.isCrouching = true;

        scene.PlayerTransform.Position = new Vector3(0, 0, 6);
        scene.World.Run(0.5f);

        Assert.False(scene.Controller.isCrouching);
        Assert.Equal(1f, scene.Controller.SwimValue);
    }

    [Fact]
    public void Leaving_the_water_mid_ramp_turns_the_ramp_back_from_where_it_was_down_to_exactly_zero()
    {
        using var scene = new CombatScene();
        Volume(scene, "River", PlayerScript.WaterTag, new Vector3(0, 0.5f, 6));
        scene.PlayerTransform.Position = new Vector3(0, 0, 6);
        // Stepping frame by frame stops at the first value of 0.35 or more, which catches the ramp
        // part-way; the later check that the peak is below 1 confirms it had not finished.
        while (scene.Controller.SwimValue < 0.35f)
        {
            scene.World.Step(Frame);
        }

        var peak = scene.Controller.SwimValue;
        scene.PlayerTransform.Position = new Vector3(0, 0, -6);
        var seen = new List<float>();
        // Thirty frames are half a second, and each value is kept so that a jump upwards on the
        // way down shows as well as the final value.
        for (var i = 0; i < 30; i++)
        {
            scene.World.Step(Frame);
            seen.Add(scene.Controller.SwimValue);
        }

        Assert.True(peak < 1f);
        // One ramp step above the peak is allowed, since the value may still climb once before the
        // exit is noticed; the 1e-4 absorbs float rounding.
        Assert.True(seen.Max() <= peak + PlayerSwimming.Step + 1e-4f);
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void A_blocked_area_shows_its_own_name_as_the_message_character_for_character_and_clears_it_on_the_way_out()
    {
        using var scene = new CombatScene();
        var panel = scene.World.CreateObject("BlockedAreaText", scene.Hud.SceneObject);
        var text = scene.World.CreateObject("Text", panel).AddComponent<UiText>();
        // The panel starts hidden, so finding it active later can only come from entering the
        // volume.
        panel.SetActive(false);
        scene.Hud.blockedAreaText = panel;
        // The dash and the double space would expose any trimming or rewriting of the volume's
        // name on its way to the text.
        const string message = "Too deep — turn back!  (the ford is east)";
        Volume(scene, message, PlayerScript.BlockedAreaTag, new Vector3(0, 0.5f, 6));

        scene.PlayerTransform.Position = new Vector3(0, 0, 6);
        scene.World.Run(0.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(message, text.Text);

        scene.PlayerTransform.Position = new Vector3(0, 0, -6);
        scene.World.Run(0.1f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("", text.Text);
    }

    /// <summary>
    /// Standing, the press makes the crate a child of the player, its body kinematic and its lid's
    /// collider disabled, and limits him to walking; crouched, the same press leaves all of that
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_action_button_picks_up_the_crate_in_reach_unless_the_player_is_crouched(bool crouched, bool carried)
    {
        using var scene = new CombatScene();
        var crate = Crate(scene);
        scene.World.Run(0.1f);
        Assert.Equal(InteractionType.allowPick, scene.Zone.interactionType);
        // Crouching starts only after the zone has offered the crate, so a refused pick-up is due
        // to the crouch and not to an empty zone.
        scene.Controller.isCrouching = crouched;

        scene.Script.DynamicActionButton();

        Assert.Equal(carried, scene.Controller.inDynamicAction);
        Assert.Equal(carried, crate.Parent == scene.Script.SceneObject);
        Assert.Equal(carried, scene.Controller.isWalkOnly);
        Assert.Equal(carried, crate.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(!carried, crate.Children[0].GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Pressing_again_drops_the_crate_where_it_is_and_the_zone_still_offers_it()
    {
        using var scene = new CombatScene();
        var crate = Crate(scene);
        scene.World.Run(0.1f);
        scene.Script.DynamicActionButton();
        scene.World.Run(0.1f);
        var held = crate.Transform.Position;

        scene.Script.DynamicActionButton();

        Assert.False(scene.Controller.inDynamicAction);
        Assert.Null(crate.Parent);
        // No step runs between the press and this check, so the position must be exactly the
        // carried one, with no time for gravity to move the crate.
        Assert.Equal(held, crate.Transform.Position);
        Assert.False(crate.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(crate.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(crate.Children[0].GetComponent<BoxCollider>()!.Enabled);
        Assert.Same(crate, scene.Zone.currentTarget_Dynamic);
    }

    /// <summary>
    /// With its centre at (0, 0.5, 6) the box spans x from -1.5 to 1.5, y from 0 to 1 and z from
    /// 4.5 to 7.5, so z = -6 is well outside. As a trigger it reports the player without blocking
    /// him.
    /// </summary>
    private static SceneObject Volume(CombatScene scene, string name, string tag, Vector3 at)
    {
        var o = scene.World.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 1, 3);
        return o;
    }

    // A crate with a lid of its own in front of the player, inside the special-attack zone.
    private static SceneObject Crate(CombatScene scene)
    {
        var crate = scene.World.CreateObject(SpecialAttackZoneScript.DynamicMark + "Crate");
        crate.Transform.Position = new Vector3(0, 0.3f, 0.8f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<PhysicsBody>().Mass = 5;
        var lid = scene.World.CreateObject("Lid", crate);
        // The crate's top is 0.25 above its centre and the lid spans 0.275 to 0.325, so the two
        // colliders do not overlap. The lid has no body of its own and is the crate's first child,
        // which the tests read as Children[0].
        lid.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        lid.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.05f, 0.5f);
        return crate;
    }
}
