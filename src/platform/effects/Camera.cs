using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

public enum CameraClear
{
    /// <summary>Clears to the sky colour.</summary>
    Sky,
    SolidColor,
    /// <summary>Draws over what earlier cameras drew, with a fresh depth range (the weapon camera).</summary>
    DepthOnly,
}

/// <summary>
/// A view into the world: looks along its object's +Z with a vertical field of view over the whole
/// window. The host draws the enabled cameras from the lowest depth up.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float depth;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color Background { get; set; } = new(0.19f, 0.3f, 0.47f);

    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (IsActiveAndEnabled) SceneGraphics.Of(World.Current).CameraDepthChanged();
        }
    }

    /// <summary>Window width over height.</summary>
    public static float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera of the lowest depth, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = SceneGraphics.Of(World.Current).Cameras;
            foreach (var c in cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>A ray from the camera through a window pixel (origin top left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float x = (2f * pixel.X / w - 1f) * halfHeight * (w / h);
        float y = (1f - 2f * pixel.Y / h) * halfHeight;
        var local = new Vector3(x, y, 1f);
        var direction = Vector3.Normalize(Transform.TransformDirection(local));
        var origin = Transform.Position + direction * (NearClip / Vector3.Normalize(local).Z);
        return new Ray(origin, direction);
    }

    /// <summary>Where a world point lands in the window (pixels, origin top left); Z is the distance along the view axis (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        float nx = local.X / (local.Z * halfHeight * (w / h));
        float ny = local.Y / (local.Z * halfHeight);
        return new Vector3((nx + 1f) * 0.5f * w, (1f - ny) * 0.5f * h, local.Z);
    }

    protected override void OnEnable() => SceneGraphics.Of(World.Current).Add(this);

    protected override void OnDisable() => SceneGraphics.Of(World.Current).Remove(this);
}
