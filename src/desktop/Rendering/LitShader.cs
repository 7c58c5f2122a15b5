using System.Numerics;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>The lit surface shader and its uniforms: the lights and fog per camera, the material per draw.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    readonly int patternTile, unlit, depthSqueeze, viewPos, sunDirection, sunColor, skyAmbient, groundAmbient,
        pointCount, pointPositionRange, pointColor, fogColor, fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex, ShaderSource.LitFragment);
        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
        patternTile = Loc("patternTile");
        unlit = Loc("unlit");
        depthSqueeze = Loc("depthSqueeze");
        viewPos = Loc("viewPos");
        sunDirection = Loc("sunDirection");
        sunColor = Loc("sunColor");
        skyAmbient = Loc("skyAmbient");
        groundAmbient = Loc("groundAmbient");
        pointCount = Loc("pointCount");
        pointPositionRange = Loc("pointPositionRange");
        pointColor = Loc("pointColor");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && Shader.Locs != null;

    /// <summary>Uniforms shared by every draw of one camera; positions already in raylib space.</summary>
    public void SetFrame(in SceneLighting lighting, Vector3 cameraPosition, float fogStart, float fogEnd, bool weaponCamera)
    {
        Set(viewPos, cameraPosition);
        Set(sunDirection, lighting.SunDirection);
        Set(sunColor, lighting.SunColor);
        Set(skyAmbient, lighting.SkyAmbient);
        Set(groundAmbient, lighting.GroundAmbient);
        Set(fogColor, lighting.FogColor);
        Set(fogRange, new Vector2(fogStart, fogEnd));
        Set(depthSqueeze, weaponCamera ? 1f : 0f);
        int count = Math.Min(lighting.PointCount, MaxPointLights);
        Raylib.SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, pointPositionRange, lighting.PointPositionRange, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, pointColor, lighting.PointColor, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>Uniforms of one material; only the tile size and the unlit flag are not in raylib's material.</summary>
    public void SetSurface(float tileMetres, bool isUnlit)
    {
        Set(patternTile, tileMetres);
        Set(unlit, isUnlit ? 1f : 0f);
    }

    void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The lights of a scene in raylib space, gathered once per frame.</summary>
internal sealed class SceneLighting
{
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Vector3 SunColor = new(1f, 0.96f, 0.88f);
    public Vector3 SkyAmbient = new(0.42f, 0.46f, 0.55f);
    public Vector3 GroundAmbient = new(0.24f, 0.22f, 0.2f);
    public Vector3 FogColor = new(0.72f, 0.78f, 0.86f);
    public readonly Vector4[] PointPositionRange = new Vector4[LitShader.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPointLights];
    public int PointCount;
}
