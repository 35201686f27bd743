namespace Sidestreet.Engine.Rendering;

/// <summary>How fog thickens with distance.</summary>
public enum FogKind
{
    Linear,
    Exponential,
    ExponentialSquared,
}
