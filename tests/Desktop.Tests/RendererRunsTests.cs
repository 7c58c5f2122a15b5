using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Tests;

/// <summary>Which moving renderers a camera judges together: a soldier's parts, in the order they are drawn.</summary>
public sealed class RendererRunsTests
{
    static MeshRenderer Part(Transform? parent, string name, int layer = Layers.Enemy)
    {
        var part = GameObject.Create(name, parent, new Vector3(0, 1, 0));
        part.Layer = layer;
        return part.AddComponent<MeshRenderer>();
    }

    /// <summary>A soldier: a torso, and a helmet and a nose on a head pivot (as limbs hang from joints).</summary>
    static (FarForm Form, MeshRenderer Helmet, MeshRenderer Nose) Soldier(string name)
    {
        var root = GameObject.Create(name, null);
        Part(root.Transform, name + ".torso");
        var head = GameObject.Create(name + ".head", root.Transform).Transform;
        var helmet = Part(head, name + ".helmet");
        var nose = Part(head, name + ".nose", Layers.Default);
        var form = root.AddComponent<FarForm>();
        form.Gather();
        return (form, helmet, nose);
    }

    // The runs a frame's cameras walk, and what a later camera walks again.
    static string Described(RendererRuns runs)
    {
        string Walk()
        {
            var seen = new List<string>();
            for (int i = 0; runs.TryGet(i, out var run); i++)
                seen.Add($"{run.Form?.Name ?? "-"} {run.Layers:x}: " + string.Join(" ", runs.Of(run).ToArray().Select(p => p.Renderer.Name)));
            return string.Join(" | ", seen);
        }
        runs.Begin(SceneGraphics.Of(World.Current).Renderers);
        var first = Walk();
        Assert.Equal(first, Walk());
        return first;
    }

    [Fact]
    public void A_soldier_s_parts_are_one_run_and_what_left_it_is_judged_on_its_own()
    {
        new World().MakeCurrent();
        var a = Soldier("a");
        Part(null, "crate", Layers.Default).IsStatic = true;
        Part(null, "tracer", Layers.Default);
        var b = Soldier("b");
        var c = Soldier("c");
        var runs = new RendererRuns();
        int both = RendererRuns.LayerBit(Layers.Enemy) | RendererRuns.LayerBit(Layers.Default);
        Assert.Equal($"a {both:x}: a.torso a.helmet a.nose | - 1: tracer | b {both:x}: b.torso b.helmet b.nose | c {both:x}: c.torso c.helmet c.nose", Described(runs));

        // The helmet knocked off, a form switched off, and a part that comes back after the others
        // (enabled again, it is drawn last) with its form's next run.
        a.Helmet.Transform.SetParent(null, true);
        b.Form.Enabled = false;
        a.Nose.Enabled = false;
        a.Nose.Enabled = true;
        int enemy = RendererRuns.LayerBit(Layers.Enemy);
        Assert.Equal($"a {enemy:x}: a.torso | - {both:x}: a.helmet tracer b.torso b.helmet b.nose | c {both:x}: c.torso c.helmet c.nose | a 1: a.nose", Described(runs));
    }
}
