namespace Sidestreet.Engine.Rendering;

/// <summary>
/// The built-in meshes, each of unit size around the object's origin: a box of side 1, a sphere of
/// diameter 1, a cylinder and a cone of diameter 1 and height 1, a capsule of diameter 1 and height 2,
/// and a plane of side 1 facing up. The object's scale sizes them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
