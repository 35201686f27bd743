/*
 * Exercises small scripted components in an engine world that belongs to a single test case and is
 * disposed after it. Most tests attach a component to an object, advance the world by a frame or a
 * few tenths of a second, and read back the state the component left. Prop keeps an object
 * inactive while its settings are filled, and Visitor makes a weightless body that tests move by
 * hand into a trigger volume. Moves supplies the state machine for the figure tests, and
 * FogRecorder lets the fog test look at the lighting in the middle of a draw.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Scripted;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Props;

/// <summary>The small scripted props: an indicator's targets, timed switch-offs, blinking, named visitors, animations started and switched, hidden meshes and per-camera fog.</summary>
public sealed class ScriptedPropsTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no objects, clocks or lighting carry
    /// over between cases.
    /// </summary>
    private readonly World world = TestWorlds.Create();

    public void Dispose() => world.Dispose();

    /// <summary>An object switched off while its component's settings are filled, as a scene load fills them.</summary>
    private T Prop<T>(string name, Action<T> setUp)
        where T : Engine.Core.Component, new()
    {
        // The object goes inactive before the component is added, so whatever the component does
        // on activation first happens at the last SetActive, when setUp has already filled its
        // fields.
        var o = world.CreateObject(name);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        setUp(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>
    /// Both cases walk the same path; they differ in nothing but what the step past the last target
    /// does to the object.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_indicator_steps_through_three_targets_and_goes_off_past_the_last_only_when_told(bool disableIfTargetsEnded)
    {
        var targets = new[] { new Vector3(5, 3, 0), new Vector3(0, -2, 5), new Vector3(-5, 0, 0) }
            .Select((p, i) => { var t = world.CreateObject("T" + i); t.Transform.Position = p; return t; }).ToArray();
        var arrow = Prop<LookAt>("Arrow", a => (a.targets, a.disableIfTargetsEnded) = (targets, disableIfTargetsEnded));
        world.Step(GameWorlds.Frame);
        // The first target is at (5, 3, 0), yet the forward must be (1, 0, 0). Tilting up to the
        // target's height would give about (0.86, 0.51, 0), far outside the tolerance.
        Assert.True(Vector3.Distance(Vector3.UnitX, arrow.Transform.Forward) < 1e-4f, "turned about the vertical axis only");

        // Stepping back from index 0 stays at 0 instead of wrapping round or going negative.
        arrow.DecrementTarget();
        Assert.Equal(0, arrow.currentTargetNumber);
        arrow.IncrementTarget();
        arrow.IncrementTarget();
        Assert.Equal(2, arrow.currentTargetNumber);
        Assert.Same(targets[2], arrow.currentTarget);
        // From index 2, the last, a further step leaves the number at 2 in both cases; the flag
        // decides whether the object is switched off.
        arrow.IncrementTarget();
        Assert.Equal(!disableIfTargetsEnded, arrow.SceneObject.ActiveSelf);
        Assert.Equal(2, arrow.currentTargetNumber);
    }

    [Fact]
    public void A_timed_switch_off_starts_afresh_at_each_activation()
    {
        var me = Prop<DisableMe>("Hint", d => d.time = 3f);
        world.Run(1f);
        // The second already spent must not count. Had the timer carried on from it, the hint
        // would go off 2 s after coming back, and the check at 2.9 s would fail. The further 0.2 s
        // reaches 3.1 s, just past the limit.
        me.SceneObject.SetActive(false);
        world.Run(1f);
        me.SceneObject.SetActive(true);
        world.Run(2.9f);
        Assert.True(me.SceneObject.ActiveSelf);
        world.Run(0.2f);
        Assert.False(me.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_blink_of_two_seconds_is_the_start_colour_at_0_and_4_and_the_end_colour_at_2()
    {
        // The duration is the time for one way, so a full cycle there and back takes 4 s.
        var blink = Prop<colourchange>("Lamp", c => c.duration = 2f);
        var mesh = blink.SceneObject.AddComponent<PrimitiveRenderer>();
        blink.mesh = mesh;
        Assert.Equal(blink.colorStart, blink.ColourAt(0f));
        Assert.Equal(blink.colorEnd, blink.ColourAt(2f));
        Assert.Equal(blink.colorStart, blink.ColourAt(4f));
        // One second is half of the way from the start to the end colour, so red is expected near
        // 0.5, with some slack for frame timing.
        world.Run(1f);
        Assert.InRange(mesh.Colour.R, 0.45f, 0.55f);
    }

    /// <summary>
    /// Van2 rules out a prefix or substring match, and Caravan rules out one that ignores case.
    /// </summary>
    [Theory]
    [InlineData("Van", true)]
    [InlineData("Van2", false)]
    [InlineData("Caravan", false)]
    public void Only_the_object_named_exactly_Van_is_destroyed_by_the_volume(string name, bool destroyed)
    {
        var volume = world.CreateObject("Barrier");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(4, 4, 4);
        volume.AddComponent<DestroyObjectCollision>();
        // The box reaches 2 units from the origin, so a visitor at -10 starts well outside. The
        // run before the move lets physics see it there, which makes the later jump to the centre
        // an entry.
        var visitor = Visitor(name, new Vector3(0, 0, -10));
        world.Run(0.1f);
        visitor.Transform.Position = Vector3.Zero;
        world.Run(0.1f);
        Assert.Equal(destroyed, visitor.IsDestroyed);
        // The volume's collider is switched off together with the destruction; a visitor of
        // another name leaves it on.
        Assert.Equal(!destroyed, volume.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// The match is a substring anywhere in the name and depends on case: lower-case cousin is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("MyCousinTom", true)]
    [InlineData("cousin", false)]
    public void A_visitor_with_Cousin_in_its_name_is_turned_and_frozen(string name, bool turned)
    {
        var volume = world.CreateObject("Bench");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.GetComponent<BoxCollider>()!.Size = new Vector3(4, 4, 4);
        var rotate = volume.AddComponent<Rotate_Axis>();
        (rotate.y, rotate.changeRotation) = (90f, true);
        var visitor = Visitor(name, new Vector3(0, 0, -10));
        world.Run(0.1f);
        visitor.Transform.Position = Vector3.Zero;
        world.Run(0.05f);
        // Being frozen shows as a kinematic body, and the 90 degrees are the y set on the
        // component above. An unmatched visitor keeps its dynamic body and its zero angle.
        Assert.Equal(turned, visitor.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(turned ? 90f : 0f, visitor.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_ragdoll_fall_drops_the_prop_and_falling_back_returns_it_to_its_animation()
    {
        Scenery.Ground(world);
        var crate = world.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        crate.AddComponent<BoxCollider>();
        // A kinematic body ignores gravity, so the crate hangs at exactly 3 until Fall releases
        // it.
        crate.AddComponent<PhysicsBody>().IsKinematic = true;
        var fall = crate.AddComponent<PlayAnimationScript>();
        fall.isrigid = true;
        world.Run(0.5f);
        Assert.Equal(3f, crate.Transform.Position.Y);

        fall.Fall(false);
        // The run is long enough for the crate to drop from 3 and settle; the range allows for
        // where it comes to rest.
        world.Run(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 0.8f);
        // Passing true hands the crate back: its body is kinematic again and its collider becomes
        // a trigger.
        fall.Fall(true);
        Assert.True(crate.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(crate.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void A_prop_switched_on_again_and_again_falls_each_part_once()
    {
        var crate = world.CreateObject("Crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<PhysicsBody>();
        var fall = crate.AddComponent<PlayAnimationScript>();
        fall.isrigid = true;
        // Repeated activation is the point here: if the script gathered its parts again each time,
        // the one crate would be handled several times per Fall.
        for (var i = 0; i < 3; i++)
        {
            crate.SetActive(false);
            crate.SetActive(true);
        }

        var named = 0;
        // The handler counts log lines that equal the object's name, and it is attached after the
        // switching so that just the two Fall calls are measured. One part times two calls gives
        // 2.
        world.Log.LineWritten += (_, text) => named += text == "Crate" ? 1 : 0;
        fall.Fall(false);
        fall.Fall(true);
        Assert.Equal(2, named);
    }

    [Fact]
    public void A_figure_starts_in_its_named_state_with_its_start_switch_set()
    {
        var figure = Prop<AnimationStateMachine>("Figure", m => m.Description = Moves());
        // Prop has already activated the figure, so it is switched off again to let StartAnimation
        // receive its state name before it first runs.
        figure.SceneObject.SetActive(false);
        figure.SceneObject.AddComponent<StartAnimation>().animationname = "Sitting";
        figure.SceneObject.SetActive(true);
        world.Step(GameWorlds.Frame);

        Assert.True(figure.GetBool("StartAnim"));
        // Idle is declared first in the layer, so being in Sitting shows that the named state was
        // used.
        Assert.True(figure.IsInState(0, "Sitting"));
    }

    [Fact]
    public void A_scripted_figure_cheers_at_once_stabs_after_its_delay_and_sets_its_own_switch_either_way()
    {
        var figure = Prop<AnimationStateMachine>("Figure", m => m.Description = Moves());
        var script = figure.SceneObject.AddComponent<PlayAnimationScript>();
        script.triggerAnimation = "Wave";
        world.Step(GameWorlds.Frame);

        script.StartCheering();
        Assert.True(figure.GetBool("Cheering"));

        // The delay is 1.5 s; the checks at 1.4 s and 1.6 s sit on either side of it.
        script.Stab_Death(1.5f);
        world.Run(1.4f);
        Assert.False(figure.GetBool("stab"));
        world.Run(0.2f);
        Assert.True(figure.GetBool("stab"));

        // The argument is written to the switch named in triggerAnimation, so false clears it
        // again.
        script.CAllAnimation(true);
        Assert.True(figure.GetBool("Wave"));
        script.CAllAnimation(false);
        Assert.False(figure.GetBool("Wave"));
    }

    /// <summary>
    /// The switch names must match, letter for letter, the ones the scripts set and the tests read;
    /// stab is lower case.
    /// </summary>
    private static StateMachineDescription Moves() => new StateMachineDescription()
        .Bool("StartAnim")
        .Bool("Cheering")
        .Bool("stab")
        .Bool("Wave")
        .Layer("Base", layer => layer.State("Idle").State("Sitting"));

    [Fact]
    public void Hidden_meshes_stay_in_the_scene_but_are_not_drawn()
    {
        var helper = world.CreateObject("Helper");
        world.CreateObject("Outline", helper).AddComponent<PrimitiveRenderer>();
        helper.AddComponent<PrimitiveRenderer>();
        var hide = helper.AddComponent<DisableAllMeshes>();
        world.Step(GameWorlds.Frame);
        // Two renderers means both the helper's own and its child's are gathered.
        Assert.Equal(2, hide.renderers.Count);
        Assert.All(hide.renderers, r => Assert.False(r.Enabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_s_own_fog_lasts_for_its_picture_and_the_world_s_fog_comes_back_after(bool fog)
    {
        var lighting = world.Graphics.Lighting;
        var before = lighting.Current;
        before.Fog = true;
        before.FogKind = FogKind.Linear;
        before.FogDensity = 0.02f;
        lighting.Current = before;
        var camera = world.CreateObject("Cam").AddComponent<CameraView>();
        var own = camera.SceneObject.AddComponent<FogDensity>();
        (own.fog, own.fogDensity, own.fogMode, own.fogColor) = (fog, 0.08f, FogDensity.FogModes.Exponential, new Colour(0.1f, 0.1f, 0.2f));

        var seen = new List<AmbientAndFog>();
        // The callback reads the lighting during the draw, the moment at which the camera's own
        // fog is in force; once Draw returns, the world's values are back.
        var recorder = new FogRecorder(() => seen.Add(lighting.Current));
        new SceneRenderer().Draw(world, recorder);
        var during = Assert.Single(seen);
        // With the camera's fog flag off, its mode and density are ignored and the world's linear
        // 0.02 stays in force.
        Assert.Equal(fog ? FogKind.Exponential : FogKind.Linear, during.FogKind);
        Assert.Equal(fog ? 0.08f : 0.02f, during.FogDensity);
        Assert.Equal(before.FogKind, lighting.Current.FogKind);
        Assert.Equal(before.FogDensity, lighting.Current.FogDensity);
        Assert.Equal(before.FogColour, lighting.Current.FogColour);
        Assert.True(lighting.Current.Fog);
    }

    /// <summary>
    /// Gravity is off so that the visitor stays where a test puts it, and the body lets the
    /// triggers notice it.
    /// </summary>
    private SceneObject Visitor(string name, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 0.4f;
        o.AddComponent<PhysicsBody>().UseGravity = false;
        return o;
    }

    /// <summary>A drawing backend that notes the world's fog as each camera's picture begins.</summary>
    private sealed class FogRecorder(Action atBegin) : IDrawBackend
    {
        public int Width => 640;

        public int Height => 360;

        /// <summary>
        /// The lighting handed in is not used; the callback looks at the world's own lighting state
        /// instead.
        /// </summary>
        public void BeginView(in ViewSetup view, in LightingState lighting) => atBegin();

        public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
        {
        }

        public void EndView()
        {
        }

        public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour)
        {
        }
    }
}
