using System.Numerics;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The four side planes of a camera's view (raylib space), for skipping what lies outside it. The
/// software renderer shades the vertices of every draw on the calling thread before it clips them,
/// so a chunk behind the player costs nearly as much as one in front of them. Near and far are left
/// to the distance checks the renderer already makes.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Plane left, right, bottom, top;

    ViewFrustum(Plane left, Plane right, Plane bottom, Plane top)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
    }

    /// <param name="fovYDegrees">The vertical field of view.</param>
    public static ViewFrustum Of(Vector3 eye, Vector3 target, Vector3 up, float fovYDegrees, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 180f, Math.Max(aspect, 0.01f), 0.1f, 1000f);
        var m = view * projection;
        // Row vectors: clip = (x, y, z, 1) · m, so each clip coordinate is a column of m.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(PlaneOf(w + x), PlaneOf(w - x), PlaneOf(w + y), PlaneOf(w - y));
    }

    static Plane PlaneOf(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Touches(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) && Inside(top, min, max);

    // The box corner furthest along the plane's normal decides.
    static bool Inside(Plane plane, Vector3 min, Vector3 max)
    {
        var n = plane.Normal;
        var corner = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(n, corner) + plane.D >= 0;
    }
}
