/*
 * Shows a flat picture by squashing one of the backend's solid meshes and placing it with the
 * object's world matrix. SceneRenderer culls it by BoundingRadius and picks its pass by
 * IsTransparent before calling Draw.
 */
using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// A flat picture in the world (a map marker, paint on a wall), lying in its object's local X-Y plane
/// and facing along -Z, self-lit unless told otherwise.
/// </summary>
public sealed class WorldSprite : Renderer
{
    private const float Thickness = 0.01f;

    public SpriteShape Sprite = SpriteShape.Circle;

    public Colour Colour = Colour.White;

    public float Width = 1f;

    public float Height = 1f;

    public bool SelfLit = true;

    /// <summary>
    /// A 1 by 1 square reaches 0.707 from its centre, so 0.75 of the longer side encloses it with a
    /// little to spare.
    /// </summary>
    public override float BoundingRadius => 0.75f * MathF.Max(Width, Height) * MaxScale(Transform.LossyScale);

    public override bool IsTransparent => Colour.A < 0.999f;

    public override void Draw(IDrawBackend backend)
    {
        var world = Transform.WorldMatrix;
        switch (Sprite)
        {
            case SpriteShape.Square:
                backend.DrawMesh(PrimitiveShape.Box, Matrix4x4.CreateScale(Width, Height, Thickness) * world, Colour, SelfLit);
                break;
            case SpriteShape.Diamond:
                // 0.7071 is one over the square root of two: a 1 by 1 sprite becomes a box whose
                // diagonal is 1, and the eighth turn lays that diagonal along the axes.
                backend.DrawMesh(PrimitiveShape.Box, Matrix4x4.CreateScale(Width * 0.7071f, Height * 0.7071f, Thickness) * Matrix4x4.CreateRotationZ(MathF.PI / 4) * world, Colour, SelfLit);
                break;
            case SpriteShape.Triangle:
                backend.DrawMesh(PrimitiveShape.Cone, Matrix4x4.CreateScale(Width, Height, Thickness) * world, Colour, SelfLit);
                break;
            // The cylinder's axis is Y, so Height scales Z and the quarter turn about X then
            // brings the thin axis onto Z.
            default:
                backend.DrawMesh(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(Width, Thickness, Height) * Matrix4x4.CreateRotationX(MathF.PI / 2) * world, Colour, SelfLit);
                break;
        }
    }
}
