using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Every surface pattern's tile as one layer of a layered texture (the layer is the pattern's
/// number; <see cref="SurfacePattern.None"/> is plain white), so merged scenery of many surfaces
/// draws in one call: its vertices say which layer and tile size they take. Each layer carries the
/// same levels, filtering and wrapping as the pattern's own texture, so it reads the same texels.
/// The binding has no calls for layered textures: they go through the GL's own entries
/// (<see cref="GlEntry"/>).
/// </summary>
internal sealed unsafe class PatternLayers : IDisposable
{
    /// <summary>The texture unit the layers are bound to (the shadow map has <see cref="LitShader.ShadowSlot"/>).</summary>
    public const int Slot = LitShader.ShadowSlot + 1;

    const int Texture2DArray = 0x8C1A, Texture0 = 0x84C0, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    const int Repeat = 0x2901, Linear = 0x2601, LinearMipmapNearest = 0x2701, MaxLevel = 0x813D;

    static readonly nint* genTexturesSlot = GlEntry.Slot("glGenTextures"), deleteTexturesSlot = GlEntry.Slot("glDeleteTextures"),
        bindTextureSlot = GlEntry.Slot("glBindTexture"), activeTextureSlot = GlEntry.Slot("glActiveTexture"),
        texParameteriSlot = GlEntry.Slot("glTexParameteri"), texImage3DSlot = GlEntry.Slot("glTexImage3D");
    static delegate* unmanaged[Cdecl]<int, uint*, void> GlGenTextures => (delegate* unmanaged[Cdecl]<int, uint*, void>)GlEntry.Address(genTexturesSlot);
    static delegate* unmanaged[Cdecl]<int, uint*, void> GlDeleteTextures => (delegate* unmanaged[Cdecl]<int, uint*, void>)GlEntry.Address(deleteTexturesSlot);
    static delegate* unmanaged[Cdecl]<int, uint, void> GlBindTexture => (delegate* unmanaged[Cdecl]<int, uint, void>)GlEntry.Address(bindTextureSlot);
    static delegate* unmanaged[Cdecl]<int, void> GlActiveTexture => (delegate* unmanaged[Cdecl]<int, void>)GlEntry.Address(activeTextureSlot);
    static delegate* unmanaged[Cdecl]<int, int, int, void> GlTexParameteri => (delegate* unmanaged[Cdecl]<int, int, int, void>)GlEntry.Address(texParameteriSlot);
    static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void*, void> GlTexImage3D =>
        (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void*, void>)GlEntry.Address(texImage3DSlot);

    uint id;

    /// <summary>A plain white tile, the layer of <see cref="SurfacePattern.None"/>.</summary>
    public static readonly byte[] White = Enumerable.Repeat((byte)255, PatternImages.Size * PatternImages.Size * 4).ToArray();

    /// <summary>
    /// The layers from each pattern's tile with its levels (<see cref="TextureUpload.MipChain"/> of a
    /// <see cref="PatternImages.Size"/> square, indexed by pattern; <see cref="White"/> for none).
    /// </summary>
    public PatternLayers(byte[][] chains)
    {
        if (GlGenTextures == null || GlBindTexture == null || GlActiveTexture == null || GlTexParameteri == null || GlTexImage3D == null)
            throw new InvalidOperationException("the GL offers no layered textures");
        int layers = chains.Length, size = PatternImages.Size;
        uint name;
        GlGenTextures(1, &name);
        id = name;
        GlActiveTexture(Texture0 + Slot);
        GlBindTexture(Texture2DArray, id);
        int offset = 0, level = 0;
        for (int edge = size; ; edge = Math.Max(1, edge / 2), level++)
        {
            int bytes = edge * edge * 4;
            // A level of every layer, one after another as the GL takes them.
            var slab = new byte[bytes * layers];
            for (int l = 0; l < layers; l++) Buffer.BlockCopy(chains[l], offset, slab, l * bytes, bytes);
            fixed (byte* pixels = slab) GlTexImage3D(Texture2DArray, level, Rgba8, edge, edge, layers, 0, Rgba, UnsignedByte, pixels);
            offset += bytes;
            if (edge == 1) break;
        }
        GlTexParameteri(Texture2DArray, MaxLevel, level);
        GlTexParameteri(Texture2DArray, MinFilter, LinearMipmapNearest);
        GlTexParameteri(Texture2DArray, MagFilter, Linear);
        GlTexParameteri(Texture2DArray, WrapS, Repeat);
        GlTexParameteri(Texture2DArray, WrapT, Repeat);
        GlActiveTexture(Texture0);
    }

    /// <summary>Binds the layers to <see cref="Slot"/> for the draws that follow.</summary>
    public void Bind()
    {
        GlActiveTexture(Texture0 + Slot);
        GlBindTexture(Texture2DArray, id);
        GlActiveTexture(Texture0);
    }

    public void Dispose()
    {
        if (id == 0) return;
        uint name = id;
        GlDeleteTextures(1, &name);
        id = 0;
    }
}
