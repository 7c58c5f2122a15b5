/*
 * Creates a child object with a mesh renderer, sized by its local scale, and returns the renderer
 * so the caller can adjust it further.
 */
using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes;

/// <summary>Scene builders' shorthand for a drawn primitive as a child object.</summary>
public static class Shapes
{
    public static MeshRenderer Add(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = GameObject.Create(name, parent, localPosition);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Makes a new material on each call; parts meant to share one should pass it to the other
    /// overload.
    /// </summary>
    public static MeshRenderer Add(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Color color) =>
        Add(parent, name, mesh, localPosition, scale, new Material(name, color));
}
