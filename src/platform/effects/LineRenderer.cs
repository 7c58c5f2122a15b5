using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

/// <summary>A strip through a list of points (tracers, aim lines), drawn facing the camera.</summary>
public sealed class LineRenderer : Behaviour
{
    Vector3[] positions = [Vector3.Zero, Vector3.UnitZ];

    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Points are world positions; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public Material? Material { get; set; }

    /// <summary>Sets both ends' width; reads the start width.</summary>
    public float Width
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Length) positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Length ? positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions = points.ToArray();
    }

    /// <summary>A point in world space, whichever space the line keeps its points in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected override void OnEnable() => SceneGraphics.Of(World.Current).Add(this);

    protected override void OnDisable() => SceneGraphics.Of(World.Current).Remove(this);
}
