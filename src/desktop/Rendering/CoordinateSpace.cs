using System.Numerics;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (+X right, +Y up, +Z forward) becomes raylib's
/// right-handed space: Z is mirrored. Everything the host hands to raylib goes through here.
/// The camera is mirrored with the scene, so the picture on screen is unchanged and meshes keep
/// raylib's rule: front faces wind counter-clockwise as seen from the front.
/// </summary>
internal static class CoordinateSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A game-space local-to-world matrix as a raylib model matrix for meshes stored in game space.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Game-space local-to-world, mirrored into raylib space (row-vector form, for baking vertices).</summary>
    public static Matrix4x4 Bake(Matrix4x4 localToWorld) => localToWorld * Mirror;
}
