using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>Something drawn in the world. A disabled renderer is not drawn; its object's layer decides which cameras draw it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Casts a soft shadow on the ground under it when the sun has shadows.</summary>
    public bool CastsShadow;

    /// <summary>The radius of a sphere around the object's position that holds everything drawn, for culling.</summary>
    public abstract float BoundingRadius { get; }

    /// <summary>True when something drawn lets the background show through.</summary>
    public abstract bool IsTransparent { get; }

    /// <summary>Where the shadow lies on the ground and how wide it is; by default under a unit shape scaled by the object.</summary>
    public virtual (Vector3 Centre, float Radius) ShadowSpot
    {
        get
        {
            var scale = Transform.LossyScale;
            return (Transform.Position - new Vector3(0, scale.Y * 0.5f, 0), 0.6f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        }
    }

    /// <summary>Issues the draws of this renderer for one camera.</summary>
    public abstract void Draw(IDrawBackend backend);

    protected static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    protected internal override void OnEnabled() => World.Graphics.Renderers.Add(this);

    protected internal override void OnDisabled() => World.Graphics.Renderers.Remove(this);
}
