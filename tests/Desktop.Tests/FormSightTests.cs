using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Tests;

/// <summary>How the renderer judges a many-part model (a soldier) whole: near, far or out of view.</summary>
public sealed class FormSightTests
{
    // The eye at the origin looking along the game's +Z (raylib's -Z), 60° tall on a 16:9 view of 720 lines:
    // a 1.8 m soldier is 40 pixels tall about 28 m off.
    static readonly ViewFrustum View = ViewFrustum.Of(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f);
    static readonly float PixelsPerMetre = 720f / (2 * MathF.Tan(MathF.PI / 6));
    const float Reach = 150f, ShadowDrop = 4f;

    /// <summary>A model with a torso and a helmet on a head pivot, its feet at <paramref name="at"/>.</summary>
    static FarForm Soldier(Vector3 at)
    {
        var root = GameObject.Create("Body", null);
        root.Transform.Position = at;
        MeshRenderer Part(Transform parent, string name, float y)
        {
            var part = GameObject.Create(name, parent, new Vector3(0, y, 0));
            return part.AddComponent<MeshRenderer>();
        }
        Part(root.Transform, "Torso", 1.2f);
        Part(GameObject.Create("Head", root.Transform, new Vector3(0, 1.6f, 0)).Transform, "Helmet", 0.1f);
        var form = root.AddComponent<FarForm>();
        form.Gather();
        return form;
    }

    static FormSight Sight()
    {
        var sight = new FormSight();
        sight.Begin(Vector3.Zero, View, Reach, PixelsPerMetre, ShadowDrop);
        return sight;
    }

    public static TheoryData<string, Vector3, string> Places => new()
    {
        { "10 m ahead", new(0, -1.6f, 10), "Near" },
        { "20 m ahead, 50 pixels tall", new(0, -1.6f, 20), "Near" },
        { "40 m ahead, 28 pixels tall", new(0, -1.6f, 40), "Far" },
        { "behind", new(0, -1.6f, -10), "Hidden" },
        { "far off to the side", new(60, -1.6f, 10), "Hidden" },
        { "beyond the draw distance", new(0, -1.6f, 170), "Hidden" },
        // Its middle is out of view, but an arm or the gun could still show.
        { "at the left edge", new(-11.5f, -1.6f, 10), "Near" },
        // Out of the top of the view, but its shadow on the ground below may show.
        { "on a roof just above the view", new(0, 8f, 10), "Near" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_model_is_judged_whole_by_its_size_on_screen_and_whether_any_of_it_can_show(string where, Vector3 feet, string look)
    {
        new World().MakeCurrent();
        var seen = Sight().Of(Soldier(feet));
        Assert.True(seen.ToString() == look, $"{where}: {seen}");
    }
}
