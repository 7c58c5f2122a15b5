using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

/// <summary>
/// How a surface looks: named colour properties ("_Color", "_TintColor", "_EmissionColor"), a
/// surface pattern and its tile size. Renderers share materials; <see cref="MeshRenderer.Material"/>
/// hands out a private copy when one object must be tinted alone.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string TintColorProperty = "_TintColor";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly Dictionary<string, Color> colors = new();

    public Material(string name = "Material") : this(name, Color.White) { }

    public Material(string name, Color color, SurfacePattern pattern = SurfacePattern.None)
    {
        Name = name;
        colors[ColorProperty] = color;
        Pattern = pattern;
    }

    public string Name { get; set; }
    public SurfacePattern Pattern { get; set; }

    /// <summary>Size of one pattern tile in metres (1 = 1 m tiles).</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>
    /// How much the surface shines: 0 matte (the default), up to 1 for polished metal, whose
    /// highlight of the sun is brightest and narrowest. Merged scenery is drawn matte.
    /// </summary>
    public float Gloss { get; set; }

    /// <summary>Drawn without lighting (muzzle flashes, tracers, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after the opaque geometry with its alpha blended.</summary>
    public bool Transparent { get; set; }

    /// <summary>Bumps on every change so the host can cache what it builds from the material.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, the "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public void SetColor(string property, Color color)
    {
        colors[property] = color;
        Version++;
    }

    /// <summary>A colour property; an unset one reads as the main colour for "_TintColor", black for others.</summary>
    public Color GetColor(string property)
    {
        if (colors.TryGetValue(property, out var c)) return c;
        return property == TintColorProperty ? colors[ColorProperty] : Color.Black;
    }

    public bool HasColor(string property) => colors.ContainsKey(property);

    public Material Clone()
    {
        var copy = new Material(Name)
        {
            Pattern = Pattern,
            PatternScale = PatternScale,
            Gloss = Gloss,
            Unlit = Unlit,
            Transparent = Transparent,
        };
        foreach (var (k, v) in colors) copy.colors[k] = v;
        return copy;
    }

    public override string ToString() => $"{Name} ({Color})";
}
