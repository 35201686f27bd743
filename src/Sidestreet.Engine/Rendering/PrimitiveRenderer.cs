namespace Sidestreet.Engine.Rendering;

/// <summary>A built-in mesh with its own material: a colour whose alpha is the opacity, lit by the sun or self-lit.</summary>
public sealed class PrimitiveRenderer : Renderer
{
    private static readonly float[] Radii = BuildRadii();

    public PrimitiveShape Shape = PrimitiveShape.Box;

    public Colour Colour = Colour.White;

    /// <summary>Ignores the light: full colour whatever the sun and ambient do, as a highlight.</summary>
    public bool SelfLit;

    public float Opacity
    {
        get => Colour.A;
        set => Colour.A = value;
    }

    /// <summary>The material as an operation, for scene-bound events and the game.</summary>
    public void SetSelfLit(bool value) => SelfLit = value;

    public override float BoundingRadius => Radii[(int)Shape] * MaxScale(Transform.LossyScale);

    public override bool IsTransparent => Colour.A < 0.999f;

    public override void Draw(IDrawBackend backend) => backend.DrawMesh(Shape, Transform.WorldMatrix, Colour, SelfLit);

    private static float[] BuildRadii()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        var radii = new float[shapes.Length];
        foreach (var s in shapes)
        {
            radii[(int)s] = PrimitiveMeshes.Build(s).BoundingRadius;
        }

        return radii;
    }
}
