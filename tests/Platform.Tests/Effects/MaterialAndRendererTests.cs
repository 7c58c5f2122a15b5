using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Effects;

public class MaterialAndRendererTests
{
    [Fact]
    public void Tinting_a_renderers_own_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        new World().MakeCurrent();
        var shared = new Material("enemy", Color.Grey);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        a.Material.Color = Color.Red;
        a.Material.SetColor(Material.EmissionColorProperty, Color.Yellow);

        Assert.Equal(Color.Red, a.Material.Color);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Grey, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Black, shared.GetColor(Material.EmissionColorProperty));
        Assert.Equal(Color.Grey, shared.GetColor(Material.TintColorProperty));
    }

    [Fact]
    public void The_host_sees_only_enabled_renderers_of_active_objects()
    {
        new World().MakeCurrent();
        var graphics = SceneGraphics.Of(World.Current);
        var parent = new GameObject("crate");
        var r = GameObject.Create("mesh", parent.Transform).AddComponent<MeshRenderer>();
        var light = new GameObject("lamp").AddComponent<Light>();
        Assert.Contains(r, graphics.Renderers);

        parent.SetActive(false);
        light.Enabled = false;
        Assert.DoesNotContain(r, graphics.Renderers);
        Assert.Empty(graphics.Lights);

        parent.SetActive(true);
        EngineObject.Destroy(parent);
        World.Current.Step(1f / 60);
        Assert.DoesNotContain(r, graphics.Renderers);
    }
}
