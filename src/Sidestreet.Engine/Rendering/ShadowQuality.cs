namespace Sidestreet.Engine.Rendering;

public enum ShadowQuality
{
    None,

    /// <summary>Soft shadows under the objects that cast them.</summary>
    Soft,
}
