using System.Numerics;

namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>One primitive of a figure: its shape, the bone it moves with, its place on that bone and its colour.</summary>
public readonly record struct FigurePart(PrimitiveShape Shape, int Bone, Matrix4x4 Local, ColourSlot Colour)
{
    public static FigurePart Make(PrimitiveShape shape, int bone, Vector3 size, Vector3 offset, ColourSlot colour) =>
        new(shape, bone, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset), colour);

    public static FigurePart Make(PrimitiveShape shape, int bone, Vector3 size, Matrix4x4 rotation, Vector3 offset, ColourSlot colour) =>
        new(shape, bone, Matrix4x4.CreateScale(size) * rotation * Matrix4x4.CreateTranslation(offset), colour);
}
