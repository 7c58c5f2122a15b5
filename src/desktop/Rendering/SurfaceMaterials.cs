using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// One raylib material per surface pattern, each with its pattern tile as texture. A draw picks one
/// by its pattern and hands it the lit program chosen for its lights; the colour is set per draw
/// (moving objects) or baked into vertex colours (merged geometry). Merged scenery reads every
/// pattern from <see cref="Layers"/> instead.
/// </summary>
internal sealed unsafe class SurfaceMaterials : IDisposable
{
    readonly Raylib_cs.Material[] materials;
    readonly Texture2D[] textures;

    public SurfaceMaterials()
    {
        var patterns = Enum.GetValues<SurfacePattern>();
        materials = new Raylib_cs.Material[patterns.Length];
        textures = new Texture2D[patterns.Length];
        var tiles = PatternImages.TakeAll();
        int size = PatternImages.Size, levels = 1;
        // Each tile's levels are made once, for its own texture and its layer.
        var chains = patterns.Select(p => TextureUpload.MipChain(p == SurfacePattern.None ? PatternLayers.White : tiles[(int)p], size, size, 4, out levels)).ToArray();
        Layers = new PatternLayers(chains);
        foreach (var p in patterns)
        {
            textures[(int)p] = p == SurfacePattern.None
                ? TextureUpload.FromPixels([255, 255, 255, 255], 1, 1, repeat: true, mipmaps: false)
                : TextureUpload.FromLevels(chains[(int)p], size, size, levels, repeat: true);
            var m = Raylib.LoadMaterialDefault();
            Raylib.SetMaterialTexture(ref m, MaterialMapIndex.Albedo, textures[(int)p]);
            materials[(int)p] = m;
        }
    }

    /// <summary>Every pattern in one layered texture, for merged scenery.</summary>
    public PatternLayers Layers { get; }

    public Raylib_cs.Material For(SurfacePattern pattern, Raylib_cs.Color tint, Shader shader)
    {
        var m = materials[(int)pattern];
        m.Shader = shader;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        return m;
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Layers.Dispose();
        // The materials' map arrays are raylib's; the shader and textures are unloaded by their owners.
        foreach (var m in materials) Raylib.MemFree(m.Maps);
    }
}
