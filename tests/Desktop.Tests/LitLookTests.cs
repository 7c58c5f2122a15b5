using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Raylib_cs;

using static Fireline.Desktop.Tests.OffscreenPictures;

namespace Fireline.Desktop.Tests;

/// <summary>The lit programs that leave out what matte and outlined surfaces never use.</summary>
[Collection(WindowTests.Name)]
public sealed class LitLookTests
{
    const int Size = 160;

    /// <summary>
    /// Crates far enough off for the outline light to show, under the sun and a point light: drawn
    /// matte (or outlined) they take a program without the gloss, unlit and weapon camera switches;
    /// given the least gloss they take the program that switches everything by uniforms. Both must
    /// draw the same picture, one mesh at a time and instanced.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public unsafe void Matte_and_outlined_programs_draw_as_the_program_that_switches_everything(bool outlined, bool instanced) => InHiddenWindow(Size, () =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        var target = Raylib.LoadRenderTexture(Size, Size);
        var models = new[]
        {
            Matrix4x4.CreateScale(3f, 1.5f, 2f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-2.5f, 0, 20),
            Matrix4x4.CreateScale(1.5f, 4f, 1.5f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(2.5f, 0.5f, 24),
        }.Select(m => CoordinateSpace.ModelMatrix(m)).ToArray();
        var lighting = new SceneLighting();
        PointLight[] lights = [new(CoordinateSpace.Point(new Vector3(0f, 2f, 18f)), 8f, new Vector3(1f, 0.6f, 0.3f))];
        var camera = new Camera3D(Vector3.Zero, CoordinateSpace.Point(Vector3.UnitZ), Vector3.UnitY, 30, CameraProjection.Perspective);

        Raylib_cs.Color[] Picture(float gloss) => Frame(target, camera, () =>
        {
            shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false);
            var program = shader.Prepare(lights, 0.5f, isUnlit: false, instanced, outlined, gloss);
            var material = surfaces.For(SurfacePattern.Brick, new Raylib_cs.Color(90, 110, 70, 255), program);
            var mesh = meshes.Gpu(PrimitiveMesh.Box);
            if (instanced)
                fixed (Matrix4x4* transforms = models) Raylib.DrawMeshInstanced(mesh, material, transforms, models.Length);
            else
                foreach (var m in models) Raylib.DrawMesh(mesh, material, m);
        });

        var own = Picture(gloss: 0f);
        var switched = Picture(gloss: 1e-6f);
        Raylib.UnloadRenderTexture(target);

        int drawn = own.Count(c => c.R + c.G + c.B > 0);
        Assert.True(drawn > Size * Size / 20, $"only {drawn} pixels drawn");
        int differ = Differ(own, switched);
        Assert.True(differ < drawn / 200, $"{differ} of {drawn} pixels differ");
    });
}
