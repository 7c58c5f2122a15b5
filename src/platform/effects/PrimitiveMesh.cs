namespace Fireline.Platform.Effects;

/// <summary>
/// The shapes the renderer draws, in unit sizes: box 1×1×1, sphere of diameter 1, capsule of
/// height 2 and diameter 1, cylinder of height 2 and diameter 1, plane 10×10 on XZ, quad 1×1
/// facing −Z. All are centred on the object's origin.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
