using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

public enum LightType
{
    /// <summary>Sunlight along the object's forward axis.</summary>
    Directional,
    /// <summary>A light at the object's position that fades out at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light the host feeds to its lighting shader.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => SceneGraphics.Of(World.Current).Add(this);

    protected override void OnDisable() => SceneGraphics.Of(World.Current).Remove(this);
}
