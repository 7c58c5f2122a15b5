using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Effects;

public class CameraTests
{
    static Camera MakeCamera(string name = "cam", float depth = 0, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag != null) go.Tag = tag;
        var cam = go.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_lowest_depth_and_follows_enabling()
    {
        new World().MakeCurrent();
        var weapon = MakeCamera("weapon", depth: 1);
        var world = MakeCamera("world", depth: 0);
        Assert.Same(world, Camera.Main);

        var tagged = MakeCamera("player", depth: 5, tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        world.GameObject.SetActive(false);
        Assert.Same(weapon, Camera.Main);
        Assert.Equal([weapon], SceneGraphics.Of(World.Current).Cameras);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void A_ray_through_a_pixel_lands_back_on_that_pixel(int width, int height)
    {
        var world = new World().MakeCurrent();
        world.ScreenSize = new ScreenSize(width, height);
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(3, 2, -4);
        cam.Transform.EulerAngles = new Vector3(20, 35, 0);

        var centre = cam.ScreenPointToRay(new Vector2(width / 2f, height / 2f));
        Assert.True(Vector3.Distance(cam.Transform.Forward, centre.Direction) < 1e-4f);

        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width * 0.8f, height * 0.1f) })
        {
            var ray = cam.ScreenPointToRay(pixel);
            var back = cam.WorldToScreenPoint(ray.GetPoint(25f));
            Assert.Equal(pixel.X, back.X, 1);
            Assert.Equal(pixel.Y, back.Y, 1);
            Assert.True(back.Z > 0);
        }
    }

    [Fact]
    public void The_top_edge_of_the_window_is_half_the_field_of_view_above_the_view_axis()
    {
        new World().MakeCurrent();
        var cam = MakeCamera();
        cam.FieldOfView = 60f;
        var top = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, 0));
        var right = cam.ScreenPointToRay(new Vector2(Screen.Width, Screen.Height / 2f));

        Assert.Equal(30f, Mathf.Angle(Vector3.UnitZ, top.Direction), 2);
        Assert.True(top.Direction.Y > 0);
        Assert.True(right.Direction.X > 0);
    }
}
