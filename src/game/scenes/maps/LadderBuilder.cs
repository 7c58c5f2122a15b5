using System.Numerics;
using Fireline.Game.Scenes.Mission;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// A ladder against a wall: rails and rungs to look at, and a trigger volume in front of it with
/// the two ends of the climbing line. The ladder object's forward axis points away from the wall,
/// towards the climber, who faces the other way.
/// </summary>
public static class LadderBuilder
{
    /// <summary>How far in front of the rungs the climber's line runs (about a body's radius).</summary>
    const float LineOffset = 0.5f;
    /// <summary>How far the volume reaches above the top: the climber leaves it with the feet just over the edge.</summary>
    const float TopOverhang = 0.6f;
    const float RungSpacing = 0.3f;

    public static LadderVolume Build(Transform parent, LadderSpot spot, Material material)
    {
        var ladder = GameObject.Create("Ladder", parent, spot.Foot);
        ladder.Transform.LocalRotation = Rotations.Euler(0, spot.Yaw, 0);
        float h = spot.Height;

        var volume = ladder.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, (h + TopOverhang) / 2, LineOffset);
        volume.Size = new Vector3(1f, h + TopOverhang, 0.9f);

        foreach (float x in new[] { -0.25f, 0.25f })
            Static(Shapes.Add(ladder.Transform, "LadderRail", PrimitiveMesh.Box, new Vector3(x, (h + 0.9f) / 2, 0), new Vector3(0.06f, h + 0.9f, 0.06f), material));
        for (float y = RungSpacing; y < h + 0.05f; y += RungSpacing)
            Static(Shapes.Add(ladder.Transform, "LadderRung", PrimitiveMesh.Box, new Vector3(0, y, 0), new Vector3(0.5f, 0.04f, 0.04f), material));

        var bottom = GameObject.Create("ladderBottom", ladder.Transform, new Vector3(0, 0, LineOffset)).Transform;
        var top = GameObject.Create("ladderTop", ladder.Transform, new Vector3(0, h + TopOverhang, LineOffset)).Transform;
        return new LadderVolume(ladder, top, bottom);
    }

    static void Static(MeshRenderer renderer)
    {
        renderer.GameObject.Tag = "metal";
        renderer.IsStatic = true;
        renderer.CastShadow = false;
    }
}
