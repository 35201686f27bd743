using System.Numerics;

namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// A character, animal, vehicle or prop drawn from primitives, posed by <see cref="Pose"/>. When nothing
/// drives the pose's time it runs by itself at the state's own pace, so a figure in a scene file moves.
/// </summary>
public sealed class FigureRenderer : Renderer
{
    private Matrix4x4[] bones = [];
    private FigureRig? rig;

    /// <summary>What is drawn: a kind the game registered; a figure of no kind draws nothing.</summary>
    public FigureKind Kind;

    public FigurePose Pose;

    /// <summary>Advances the pose's time every frame; an animation state that sets the time turns this off.</summary>
    public bool AdvancesItself = true;

    /// <summary>The main colour: a shirt, a body, a coat.</summary>
    public Colour Primary = new(0.2f, 0.35f, 0.65f);

    /// <summary>The second colour: trousers, slats, alternate pieces.</summary>
    public Colour Secondary = new(0.22f, 0.22f, 0.28f);

    public Colour Skin = new(0.87f, 0.68f, 0.53f);

    /// <summary>Small details: hair or a cap, trim, hubs.</summary>
    public Colour Accent = new(0.25f, 0.16f, 0.1f);

    public Colour Dark = new(0.1f, 0.1f, 0.12f);

    /// <summary>Lamps glow while lit; unlit they are dull glass.</summary>
    public bool LampsLit = true;

    public FigureRenderer() => CastsShadow = true;

    /// <summary>The kind's rig; the bones follow a change of kind.</summary>
    public FigureRig? Rig
    {
        get
        {
            if (rig != Kind.Rig)
            {
                rig = Kind.Rig;
                bones = new Matrix4x4[rig?.BoneCount ?? 0];
            }

            return rig;
        }
    }

    public override float BoundingRadius => (Rig?.Radius ?? 0f) * MaxScale(Transform.LossyScale);

    public override bool IsTransparent => false;

    public override (Vector3 Centre, float Radius) ShadowSpot => (Transform.Position, (Rig?.ShadowRadius ?? 0f) * MaxScale(Transform.LossyScale));

    public override void Draw(IDrawBackend backend)
    {
        if (Rig is not { } r)
        {
            return;
        }

        r.Pose(Pose, bones);
        var world = Transform.WorldMatrix;
        var parts = r.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var matrix = part.Local * bones[part.Bone] * world;
            backend.DrawMesh(part.Shape, matrix, ColourOf(part.Colour), LampsLit && (part.Colour is ColourSlot.Lamp or ColourSlot.RearLamp));
        }
    }

    protected internal override void OnCreated() => _ = Rig;

    protected internal override void OnFrame()
    {
        if (AdvancesItself && Rig is { } r)
        {
            Pose.NormalizedTime += World.Time.DeltaTime * r.CycleRate(Pose);
            if (Pose.NormalizedTime > 1000f)
            {
                Pose.NormalizedTime -= MathF.Floor(Pose.NormalizedTime);
            }
        }
    }

    private Colour ColourOf(ColourSlot slot) => slot switch
    {
        ColourSlot.Primary => Primary,
        ColourSlot.Secondary => Secondary,
        ColourSlot.Skin => Skin,
        ColourSlot.Accent => Accent,
        ColourSlot.Lamp => LampsLit ? new Colour(1f, 0.95f, 0.7f) : new Colour(0.45f, 0.45f, 0.42f),
        ColourSlot.RearLamp => LampsLit ? new Colour(0.9f, 0.1f, 0.08f) : new Colour(0.35f, 0.08f, 0.07f),
        _ => Dark,
    };
}
