using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

/// <summary>
/// Draws one primitive mesh with the object's transform. Renderers register with
/// <see cref="SceneGraphics"/> while enabled and active, which is what the host walks.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    static readonly Material DefaultMaterial = new("Default", Color.White);

    Material[] sharedMaterials = [DefaultMaterial];
    [NonSerialized] bool ownsMaterial;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>A moving object casts a shadow: the sun's where the host draws a shadow map, else a blob below. Static geometry casts the sun's whatever this says.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>Beyond this many metres from the camera a moving renderer is not drawn: small details (a soldier's nose, a pouch) that would be a pixel or two there.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The model this renderer is part of, drawn whole in a simpler form when far (see <see cref="FarForm"/>); set by <see cref="FarForm.Gather"/>.</summary>
    public FarForm? Form { get; internal set; }

    /// <summary>Left out of its <see cref="Form"/>'s far form: a part too small to read there.</summary>
    public bool NearOnly { get; set; }

    /// <summary>Static geometry darkens the scenery right beside it (the host's baked occlusion); trim on a bigger piece (a crate's frame, a barrel's rims) does not, or it would darken the piece it dresses.</summary>
    public bool CastsOcclusion { get; set; } = true;

    bool isStatic;

    /// <summary>Never moves: the host may merge it with other static geometry when the scene loads.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (IsActiveAndEnabled) SceneGraphics.Of(World.Current).StaticChanged();
        }
    }

    public int Layer => GameObject.Layer;

    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value is { Length: > 0 } ? value : [DefaultMaterial];
            ownsMaterial = false;
        }
    }

    public Material SharedMaterial
    {
        get => sharedMaterials[0];
        set => SharedMaterials = [value ?? DefaultMaterial];
    }

    /// <summary>This renderer's own copy of its first material, made on first use, so tinting it tints nothing else.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                var copy = (Material[])sharedMaterials.Clone();
                copy[0] = copy[0].Clone();
                sharedMaterials = copy;
                ownsMaterial = true;
            }
            return sharedMaterials[0];
        }
        set
        {
            SharedMaterial = value;
        }
    }

    protected override void OnEnable() => SceneGraphics.Of(World.Current).Add(this);

    protected override void OnDisable() => SceneGraphics.Of(World.Current).Remove(this);
}
