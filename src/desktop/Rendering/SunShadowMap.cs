using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: depth as the sun sees a <see cref="ShadowSquare"/> round the player's view,
/// drawn from the back faces of the casters so lit faces never shadow themselves. The scenery is
/// drawn into a map of its own only when the square steps or the scenery changes; it is then copied
/// whole into the map the surfaces read, and the moving things are drawn over it each frame. Of
/// the frame's map only the tiles last frame's moving things covered are copied back from the
/// scenery's before they are drawn again (a whole copy of a 2048² map costs a couple of
/// milliseconds a frame). Those copies are drawn, from a copy of the scenery's map that is never
/// drawn into: the software renderer makes the main thread wait for all the work handed to it
/// before anything reads a texture that was drawn into (or before a blit copies one), and the
/// frame's map is drawn while the frame before it is still being filled. Drawn outside any other
/// render target.
/// </summary>
internal sealed unsafe class SunShadowMap : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, AnyFramebuffer = 0x8D40, DepthBufferBit = 0x100;

    // raylib's own copy between framebuffers; the binding's wrapper of it passes no arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>How far the sun's camera stands back from the middle of the square, in metres.</summary>
    const float Reach = 120f;

    readonly uint framebuffer, sceneryFramebuffer, keptFramebuffer;
    // The scenery's map copied by the GL's blit each time it is drawn (with moving casters only):
    // what the frame's map is restored from.
    readonly uint depthTexture, sceneryDepth, keptDepth;
    /// <summary>The side of the squares of the frame's map restored from the scenery's, in texels.</summary>
    const int TileTexels = 64;

    readonly Shader depthProgram, instancedDepthProgram, copyProgram;
    // The GL's depth test function, for the copies to overwrite whatever depth is there.
    static readonly nint* depthFuncSlot = GlEntry.Slot("glDepthFunc");
    static delegate* unmanaged[Cdecl]<int, void> GlDepthFunc => (delegate* unmanaged[Cdecl]<int, void>)GlEntry.Address(depthFuncSlot);
    // Tiles of the frame's map that moving things were drawn into since the scenery's last copy.
    readonly bool[] covered;
    readonly int tilesAcross;
    readonly Dictionary<uint, BoundingBox> meshBounds = new();
    bool sceneryCopied, castingMoving, castingScenery;
    Raylib_cs.Material depthMaterial, instancedDepthMaterial;

    public SunShadowMap(ShadowQuality quality)
    {
        Quality = quality;
        Square = new ShadowSquare(Metres, Size, Reach);
        (sceneryFramebuffer, sceneryDepth) = DepthTarget(Size);
        Ready = Rlgl.FramebufferComplete(sceneryFramebuffer);
        if (WithMoving)
        {
            (framebuffer, depthTexture) = DepthTarget(Size);
            (keptFramebuffer, keptDepth) = DepthTarget(Size);
            Ready &= Rlgl.FramebufferComplete(framebuffer) && Rlgl.FramebufferComplete(keptFramebuffer) && GlDepthFunc != null;
        }
        Soft = quality.Taps >= 4 && CompareWhenRead(DepthTexture);
        tilesAcross = (Size + TileTexels - 1) / TileTexels;
        covered = new bool[tilesAcross * tilesAcross];
        depthProgram = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthProgram;
        instancedDepthProgram = Raylib.LoadShaderFromMemory(InstancedDepthVertex, DepthFragment);
        // raylib hands each instance's matrix to the attribute at the model matrix's place.
        instancedDepthProgram.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedDepthProgram, "instanceTransform");
        instancedDepthMaterial = Raylib.LoadMaterialDefault();
        instancedDepthMaterial.Shader = instancedDepthProgram;
        copyProgram = Raylib.LoadShaderFromMemory(DepthVertex, CopyFragment);
    }

    public ShadowQuality Quality { get; }
    public int Size => Quality.MapSize;
    public float Metres => Quality.Metres;
    /// <summary>Depth texels compared a pixel: 1, a hard edge; 4, a soft one (<see cref="Soft"/>).</summary>
    public int Taps => Soft ? 4 : Math.Min(Quality.Taps, 1);
    /// <summary>
    /// Whether the map is read with a soft edge: its texture then compares depths itself, the four
    /// texels round the point weighed by how near each is (a filtered depth comparison), in one read.
    /// Where the GL's entry for it cannot be had, the map is read with a hard edge.
    /// </summary>
    public bool Soft { get; }
    /// <summary>Whether moving things cast into the map too (else they keep their blob shadows).</summary>
    public bool WithMoving => Quality.MovingCasters;
    /// <summary>False when the driver refused the depth-only targets (or, with moving casters, has no depth function to copy them with): the renderer falls back to blob shadows.</summary>
    public bool Ready { get; }
    /// <summary>The map the surfaces read.</summary>
    public uint DepthTexture => WithMoving ? depthTexture : sceneryDepth;
    /// <summary>Depth difference (0..1 of the sun camera's range) below which a point counts as lit.</summary>
    public float DepthBias => 0.0005f;
    /// <summary>The sun camera's view and projection, raylib's order, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Where the map lies; aim it before <see cref="Begin"/>.</summary>
    public ShadowSquare Square { get; }

    /// <summary>
    /// Aims the square round a camera (raylib space), most of it ahead where the camera looks; true
    /// when it stepped or the sun turned, so the scenery's map must be drawn again.
    /// </summary>
    public bool AimAround(Vector3 cameraPosition, Vector3 forward, Vector3 sunDirection)
    {
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        if (ahead.LengthSquared() > 1e-6f) ahead = Vector3.Normalize(ahead) * (Metres * 0.25f);
        return Square.Aim(cameraPosition + ahead, sunDirection);
    }

    /// <summary>Binds the map the surfaces read to a texture unit.</summary>
    public void BindTo(int slot)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    const int Always = 0x0207, Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601,
        CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    static readonly nint* texParameterSlot = GlEntry.Slot("glTexParameteri");
    static delegate* unmanaged[Cdecl]<int, int, int, void> GlTexParameter => (delegate* unmanaged[Cdecl]<int, int, int, void>)GlEntry.Address(texParameterSlot);

    // The texture answers a read with how much of the point is lit: its depth compared with the four
    // nearest texels', filtered between them. False when the GL's entry cannot be had.
    static bool CompareWhenRead(uint depth)
    {
        if (GlTexParameter == null) return false;
        Rlgl.EnableTexture(depth);
        GlTexParameter(Texture2D, CompareMode, CompareRefToTexture);
        GlTexParameter(Texture2D, CompareFunc, LessOrEqual);
        GlTexParameter(Texture2D, MinFilter, Linear);
        GlTexParameter(Texture2D, MagFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }

    static (uint Framebuffer, uint Depth) DepthTarget(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return (fbo, depth);
    }

    /// <summary>Starts drawing the scenery's depth; <see cref="Cast"/> each caster, then <see cref="End"/>.</summary>
    public void BeginScenery()
    {
        Begin(sceneryFramebuffer, sceneryDepth);
        Rlgl.ClearScreenBuffers();
        Aim();
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        StartCasting();
        sceneryCopied = false;
        castingScenery = true;
    }

    /// <summary>Starts the frame's map from the scenery's and draws moving things over it (<see cref="Cast"/>, then <see cref="End"/>).</summary>
    public void BeginMoving()
    {
        Rlgl.DrawRenderBatchActive();
        Begin(framebuffer, depthTexture);
        CopyScenery();
        Array.Clear(covered);
        sceneryCopied = true;
        Aim();
        StartCasting();
        castingMoving = true;
    }

    // Draws the kept copy of the scenery's depth over the frame's map: whole after the scenery was
    // drawn again, else in the tiles covered since, a run of neighbours in a row at a time. The
    // quads are in the target's pixels, y down, as its 2D view has them.
    void CopyScenery()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlDepthFunc(Always);
        Raylib.BeginShaderMode(copyProgram);
        Rlgl.SetTexture(keptDepth);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (x0, y0, x1, y1) in sceneryCopied ? CoveredRuns() : [(0, 0, Size, Size)])
        {
            Rlgl.Vertex2f(x0, Size - y0);
            Rlgl.Vertex2f(x1, Size - y0);
            Rlgl.Vertex2f(x1, Size - y1);
            Rlgl.Vertex2f(x0, Size - y1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        GlDepthFunc(LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    // The covered tiles in runs of neighbours in a row, as texel corners: left, bottom, right, top.
    IEnumerable<(int X0, int Y0, int X1, int Y1)> CoveredRuns()
    {
        for (int row = 0; row < tilesAcross; row++)
        {
            for (int column = 0; column < tilesAcross; column++)
            {
                if (!covered[row * tilesAcross + column]) continue;
                int first = column;
                while (column + 1 < tilesAcross && covered[row * tilesAcross + column + 1]) column++;
                int x0 = first * TileTexels, y0 = row * TileTexels;
                yield return (x0, y0, Math.Min(Size, (column + 1) * TileTexels), Math.Min(Size, y0 + TileTexels));
            }
        }
    }

    // Marks the tiles a moving caster's box covers as the sun sees it (the map's x along the square's
    // right, y along its up), a texel wider all round.
    void Cover(Mesh mesh, Matrix4x4 model)
    {
        if (!castingMoving) return;
        if (!meshBounds.TryGetValue(mesh.VaoId, out var box)) meshBounds[mesh.VaoId] = box = Raylib.GetMeshBoundingBox(mesh);
        var toWorld = Matrix4x4.Transpose(model);
        var q = Square;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var offset = Vector3.Transform(local, toWorld) - q.Focus;
            float x = Vector3.Dot(offset, q.Right), y = Vector3.Dot(offset, q.Up);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        float texelsPerMetre = Size / Metres;
        int Tile(float metres) => Math.Clamp((int)MathF.Floor(((metres * texelsPerMetre) + Size / 2f) / TileTexels), 0, tilesAcross - 1);
        float pad = 1f / texelsPerMetre;
        int left = Tile(minX - pad), right = Tile(maxX + pad), bottom = Tile(minY - pad), top = Tile(maxY + pad);
        for (int row = bottom; row <= top; row++)
            for (int column = left; column <= right; column++) covered[row * tilesAcross + column] = true;
    }

    void Begin(uint fbo, uint depth)
    {
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size },
        };
        Raylib.BeginTextureMode(target);
    }

    void Aim()
    {
        Rlgl.SetClipPlanes(1f, Reach * 2f);
        var q = Square;
        var camera = new Camera3D(q.Focus + q.TowardSun * Reach, q.Focus, q.Up, Metres, CameraProjection.Orthographic);
        Raylib.BeginMode3D(camera);
    }

    static void StartCasting()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // front faces culled: the back faces are kept
    }

    public void Cast(Mesh mesh, Matrix4x4 model)
    {
        Cover(mesh, model);
        Raylib.DrawMesh(mesh, depthMaterial, model);
    }

    /// <summary>Casts the first <paramref name="count"/> of these raylib model matrices' copies of a mesh in one draw.</summary>
    public void Cast(Mesh mesh, Matrix4x4[] models, int count)
    {
        if (count == 1)
        {
            Cast(mesh, models[0]);
            return;
        }
        for (int i = 0; i < count; i++) Cover(mesh, models[i]);
        fixed (Matrix4x4* m = models) Raylib.DrawMeshInstanced(mesh, instancedDepthMaterial, m, count);
    }

    public void End()
    {
        castingMoving = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        if (castingScenery && WithMoving) KeepScenery();
        castingScenery = false;
    }

    // Copies the scenery's map just drawn into the kept one: the blit waits for the scenery's
    // fill (and all before it), which happens only when the square steps.
    void KeepScenery()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, sceneryFramebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, keptFramebuffer);
        // The GL's blit takes corners, not sizes.
        BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.BindFramebuffer(AnyFramebuffer, 0);
    }

    public void Dispose()
    {
        // Unloading a target deletes its depth texture too.
        if (WithMoving)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadFramebuffer(keptFramebuffer);
        }
        Rlgl.UnloadFramebuffer(sceneryFramebuffer);
        Raylib.UnloadShader(depthProgram);
        Raylib.UnloadShader(instancedDepthProgram);
        Raylib.UnloadShader(copyProgram);
        Raylib.MemFree(depthMaterial.Maps);
        Raylib.MemFree(instancedDepthMaterial.Maps);
    }

    const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string InstancedDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        // Placed clear of the mesh's own attributes: raylib points this place of the mesh at the
        // instances and leaves it so, and left to the linker it would take the normals' and colours'.
        layout(location = 10) in mat4 instanceTransform;
        // The sun camera's view and projection only: the model matrix comes with each instance.
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    // The kept map is the same size as this one: each pixel takes the depth of its own texel.
    const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            gl_FragDepth = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).r;
            finalColor = vec4(1.0);
        }
        """;

    const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
