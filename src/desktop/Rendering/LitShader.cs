using System.Numerics;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The lit surface shader, built per number of point lights (0 to 4) so each draw pays only for
/// the lights that reach it; per kind of draw: one mesh, many instances of a mesh in one call, or
/// merged scenery that takes its patterns from <see cref="PatternLayers"/>; per look: lit and matte,
/// the same with the outline light that picks enemies out, or any surface (unlit, glossy, the weapon
/// camera's), switched by uniforms; and per way of shadowing the sun (none, one read of the shadow
/// map for a hard edge, one filtered comparison of four of its texels for a soft one). The software
/// renderer runs both ways of a branch on a uniform for every vertex, so the matte and outlined
/// programs, which most draws take, leave out what they never use. Each program is built when a
/// draw first needs it. Frame uniforms (sun, ambient, fog, view, shadow map) go to every program
/// built so far of the frame's shadowing, and of no shadowing, per camera, and to a program built
/// later in the frame when it is built; point lights and the surface go to the chosen program per
/// draw. A draw the shadow map cannot reach takes the program without it: the map's reads and the
/// values they need cost every vertex and pixel, and beyond the map a surface is lit in full anyway.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;
    /// <summary>Shadow map texels compared per pixel by each way of shadowing: none, a hard edge, a soft one.</summary>
    static readonly int[] ShadowTaps = [0, 1, 4];
    /// <summary>The texture unit the shadow map is bound to (raylib's batch uses the first few).</summary>
    public const int ShadowSlot = 8;

    /// <summary>Metres from the camera where the outline light of enemies starts and where it is full.</summary>
    public static readonly Vector2 RimRange = new(12f, 36f);

    readonly ProgramSet?[] sets = new ProgramSet?[ShadowTaps.Length];
    readonly Vector4[] positions = new Vector4[MaxPointLights];
    readonly Vector3[] colors = new Vector3[MaxPointLights];
    readonly ProgramSet unshadowed = new(0);
    // The programs reading the frame's shadow map; none while the camera has no map.
    ProgramSet? shadowed;
    SunShadowMap? shadowMap;
    FrameUniforms frame;

    /// <summary>Metres from the camera over which surface patterns fade to their mean tone (<see cref="SurfaceDetail"/>).</summary>
    public Vector2 DetailRange { get; set; } = SurfaceDetail.Of(3).FadeMetres;

    public LitShader()
    {
        sets[0] = unshadowed;
    }

    /// <summary>
    /// Uniforms shared by every draw of one camera; positions already in raylib space. With
    /// <paramref name="sunShadow"/> the draws that follow read it (and it stays bound to its unit).
    /// </summary>
    public void SetFrame(SceneLighting lighting, Vector3 cameraPosition, float fogStart, float fogEnd, bool weaponCamera, SunShadowMap? sunShadow = null)
    {
        frame = new FrameUniforms(cameraPosition, lighting.SunDirection, lighting.SunColor, lighting.SkyAmbient, lighting.GroundAmbient, lighting.FogColor,
            new Vector2(fogStart, fogEnd), weaponCamera, DetailRange);
        shadowMap = sunShadow;
        shadowed = null;
        if (sunShadow != null)
        {
            int way = Math.Max(Array.IndexOf(ShadowTaps, sunShadow.Taps), 0);
            shadowed = sets[way] ??= new ProgramSet(ShadowTaps[way]);
            sunShadow.BindTo(ShadowSlot);
            foreach (var p in shadowed.Built) BindShadow(p, sunShadow);
        }
        foreach (var p in unshadowed.Built) frame.ApplyTo(p);
        foreach (var p in shadowed?.Built ?? []) frame.ApplyTo(p);
    }

    static void BindShadow(Program p, SunShadowMap sunShadow)
    {
        Raylib.SetShaderValue(p.Shader, p.ShadowMap, ShadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(p.Shader, p.LightViewProjection, sunShadow.LightViewProjection);
        Raylib.SetShaderValue(p.Shader, p.ShadowTexel, new Vector2(1f / sunShadow.Size, sunShadow.DepthBias), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Picks the program for these lights (at most <see cref="MaxPointLights"/>) and sets them and the
    /// surface; an <paramref name="instanced"/> one is for <c>DrawMeshInstanced</c>. <paramref name="outlined"/>
    /// draws get the outline light that picks far enemies out; <paramref name="gloss"/> is the surface's
    /// shine (0 matte, 1 polished metal). Only a <paramref name="reachedByShadow"/> draw reads the
    /// frame's shadow map, if it has one. <paramref name="layered"/> draws are merged scenery: lit,
    /// matte and in the view's own camera.
    /// </summary>
    public Shader Prepare(ReadOnlySpan<PointLight> lights, float tileMetres, bool isUnlit, bool instanced = false, bool outlined = false, float gloss = 0f, bool reachedByShadow = true,
        bool layered = false)
    {
        int count = isUnlit ? 0 : Math.Min(lights.Length, MaxPointLights);
        // Unlit surfaces take no sunlight, so there is none to shadow.
        var set = reachedByShadow && !isUnlit && shadowed != null ? shadowed : unshadowed;
        var kind = layered ? DrawKind.Layered : instanced ? DrawKind.Instanced : DrawKind.Plain;
        var look = layered ? Look.Matte
            : isUnlit || gloss > 0f || frame.WeaponCamera ? Look.Any
            : outlined ? Look.Outlined : Look.Matte;
        var p = set.Get(kind, look, count, out bool built);
        if (built)
        {
            frame.ApplyTo(p);
            if (set == shadowed) BindShadow(p, shadowMap!);
        }
        p.Set(p.PatternTile, tileMetres);
        p.Set(p.Unlit, isUnlit ? 1f : 0f);
        p.Set(p.RimLight, outlined && !isUnlit ? 1f : 0f);
        p.Set(p.Gloss, gloss);
        if (p.Lights > 0)
        {
            for (int i = 0; i < p.Lights; i++)
            {
                var l = lights[i];
                positions[i] = new Vector4(l.Position, l.Range > 0 ? 1f / (l.Range * l.Range) : 1f);
                colors[i] = l.Color;
            }
            Raylib.SetShaderValueV(p.Shader, p.PointPositionRange, positions, ShaderUniformDataType.Vec4, p.Lights);
            Raylib.SetShaderValueV(p.Shader, p.PointColor, colors, ShaderUniformDataType.Vec3, p.Lights);
        }
        return p.Shader;
    }

    public void Dispose()
    {
        foreach (var set in sets)
            foreach (var p in set?.Built ?? []) Raylib.UnloadShader(p.Shader);
    }

    enum DrawKind { Plain, Instanced, Layered }

    /// <summary>What a program's surfaces look like: <see cref="Any"/> switches unlit, outline, gloss and the weapon camera's depth by uniforms.</summary>
    enum Look { Any, Matte, Outlined }

    /// <summary>The uniforms of one camera's frame, kept for programs built during it.</summary>
    readonly record struct FrameUniforms(Vector3 CameraPosition, Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 FogColor,
        Vector2 FogRange, bool WeaponCamera, Vector2 DetailRange)
    {
        public void ApplyTo(Program p)
        {
            p.Set(p.ViewPos, CameraPosition);
            p.Set(p.SunDirection, SunDirection);
            p.Set(p.SunColor, SunColor);
            p.Set(p.SkyAmbient, SkyAmbient);
            p.Set(p.GroundAmbient, GroundAmbient);
            p.Set(p.FogColor, FogColor);
            Raylib.SetShaderValue(p.Shader, p.FogRange, FogRange, ShaderUniformDataType.Vec2);
            p.Set(p.DepthSqueeze, WeaponCamera ? 1f : 0f);
            Raylib.SetShaderValue(p.Shader, p.RimRange, RimRange, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(p.Shader, p.DetailRange, DetailRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>The programs of one way of shadowing, each built when first asked for.</summary>
    sealed class ProgramSet(int shadowTaps)
    {
        const int Counts = MaxPointLights + 1, Looks = 3;
        readonly Program?[] programs = new Program?[3 * Looks * Counts];

        /// <summary>Every program of the set built so far: frame uniforms go to each of them each camera.</summary>
        public readonly List<Program> Built = [];

        public Program Get(DrawKind kind, Look look, int lights, out bool built)
        {
            ref var slot = ref programs[((int)kind * Looks + (int)look) * Counts + lights];
            built = slot == null;
            if (slot == null)
            {
                slot = new Program(lights, kind, look, shadowTaps);
                Built.Add(slot);
            }
            return slot;
        }
    }

    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int Lights;
        public readonly int PatternTile, Unlit, DepthSqueeze, ViewPos, SunDirection, SunColor, SkyAmbient, GroundAmbient,
            PointPositionRange, PointColor, FogColor, FogRange, ShadowMap, LightViewProjection, ShadowTexel, RimLight, RimRange, Gloss, DetailRange;

        public Program(int lights, DrawKind kind, Look look, int shadowTaps)
        {
            Lights = lights;
            bool instanced = kind == DrawKind.Instanced, layered = kind == DrawKind.Layered;
            string defines = $"#define POINT_LIGHTS {lights}\n" + (instanced ? "#define INSTANCED\n" : "")
                + $"#define SUN_SHADOW {(shadowTaps > 0 ? 1 : 0)}\n#define SHADOW_TAPS {shadowTaps}\n#define PATTERN_LAYERS {(layered ? 1 : 0)}\n#define LOOK {(int)look}\n";
            Shader = Raylib.LoadShaderFromMemory(ShaderSource.WithDefines(ShaderSource.LitVertex, defines), ShaderSource.WithDefines(ShaderSource.LitFragment, defines));
            // raylib hands each instance's matrix to the attribute at the model matrix's place.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
            PatternTile = Loc("patternTile");
            Unlit = Loc("unlit");
            DepthSqueeze = Loc("depthSqueeze");
            ViewPos = Loc("viewPos");
            SunDirection = Loc("sunDirection");
            SunColor = Loc("sunColor");
            SkyAmbient = Loc("skyAmbient");
            GroundAmbient = Loc("groundAmbient");
            PointPositionRange = Loc("pointPositionRange");
            PointColor = Loc("pointColor");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            ShadowMap = Loc("shadowMap");
            LightViewProjection = Loc("lightViewProjection");
            ShadowTexel = Loc("shadowTexel");
            RimLight = Loc("rimLight");
            RimRange = Loc("rimRange");
            Gloss = Loc("gloss");
            DetailRange = Loc("detailRange");
            if (layered) Raylib.SetShaderValue(Shader, Loc("patternLayers"), PatternLayers.Slot, ShaderUniformDataType.Int);
        }

        public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}

/// <summary>A point light in raylib space.</summary>
internal readonly record struct PointLight(Vector3 Position, float Range, Vector3 Color);

/// <summary>The lights of a scene in raylib space, gathered once per camera.</summary>
internal sealed class SceneLighting
{
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Vector3 SunColor = new(1f, 0.96f, 0.88f);
    public Vector3 SkyAmbient = SkyPalette.DayAmbient;
    public Vector3 GroundAmbient = new(0.24f, 0.22f, 0.2f);
    public Vector3 FogColor = new(0.72f, 0.78f, 0.86f);
    /// <summary>The point lights that may light something this camera sees, nearest first.</summary>
    public readonly List<PointLight> Points = new();
    readonly PointLight[] reaching = new PointLight[LitShader.MaxPointLights];

    /// <summary>The point lights whose reach touches a box (raylib space), nearest to the camera first.</summary>
    public ReadOnlySpan<PointLight> Reaching(Vector3 min, Vector3 max) => Reaching(min, max, out _);

    /// <summary>As <see cref="Reaching(Vector3, Vector3)"/>; <paramref name="mask"/> has a bit set for each one's place in <see cref="Points"/>.</summary>
    public ReadOnlySpan<PointLight> Reaching(Vector3 min, Vector3 max, out int mask)
    {
        int n = 0;
        mask = 0;
        for (int i = 0; i < Points.Count; i++)
        {
            var light = Points[i];
            var nearest = Vector3.Clamp(light.Position, min, max);
            if (Vector3.DistanceSquared(nearest, light.Position) >= light.Range * light.Range) continue;
            reaching[n++] = light;
            mask |= 1 << i;
            if (n == reaching.Length) break;
        }
        return reaching.AsSpan(0, n);
    }
}
