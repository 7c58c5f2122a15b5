using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Mission;

/// <summary>
/// The celebration object of a won mission: a soldier dancing at the map's celebration spot,
/// its own camera and a light on it. Hidden until the completion sequence shows it.
/// </summary>
public static class Celebration
{
    static readonly Color Uniform = new(0.3f, 0.36f, 0.24f);
    static readonly Color Trousers = new(0.26f, 0.3f, 0.2f);
    static readonly Color Helmet = new(0.24f, 0.29f, 0.19f);
    static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    static readonly Color Boots = new(0.15f, 0.13f, 0.12f);

    public static GameObject Build(MissionContext ctx)
    {
        var spot = ctx.Map.Celebration;
        var root = new GameObject("DancingSoldier");
        root.SetActive(false);
        root.Transform.Position = spot.Position;
        root.Transform.Rotation = Rotations.Euler(0, spot.Yaw, 0);

        var body = GameObject.Create("Body", root.Transform).Transform;
        Shapes.Add(body, "Torso", PrimitiveMesh.Box, new(0, 1.25f, 0), new(0.55f, 0.7f, 0.3f), Uniform);
        Shapes.Add(body, "Head", PrimitiveMesh.Sphere, new(0, 1.82f, 0), new(0.32f, 0.34f, 0.32f), Skin);
        Shapes.Add(body, "Helmet", PrimitiveMesh.Sphere, new(0, 1.93f, 0), new(0.36f, 0.2f, 0.36f), Helmet);
        Shapes.Add(body, "LeftLeg", PrimitiveMesh.Box, new(-0.15f, 0.45f, 0), new(0.2f, 0.9f, 0.24f), Trousers);
        Shapes.Add(body, "RightLeg", PrimitiveMesh.Box, new(0.15f, 0.45f, 0), new(0.2f, 0.9f, 0.24f), Trousers);
        Shapes.Add(body, "LeftBoot", PrimitiveMesh.Box, new(-0.15f, 0.05f, 0.05f), new(0.22f, 0.1f, 0.34f), Boots);
        Shapes.Add(body, "RightBoot", PrimitiveMesh.Box, new(0.15f, 0.05f, 0.05f), new(0.22f, 0.1f, 0.34f), Boots);
        var leftArm = Arm(body, "LeftArm", -0.36f);
        var rightArm = Arm(body, "RightArm", 0.36f);

        var dance = root.AddComponent<CelebrationDance>();
        dance.Body = body;
        dance.LeftArm = leftArm;
        dance.RightArm = rightArm;

        // The camera stands a few metres in front of the soldier, a little above, looking at the chest.
        var eye = GameObject.Create("CelebrationCamera", root.Transform, new Vector3(0, 1.9f, 4.2f));
        eye.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0, 1.2f, 0)));
        var camera = eye.AddComponent<Camera>();
        camera.Background = ctx.Map.Sky;
        camera.FieldOfView = 45f;
        camera.Depth = 5f;
        // Soft and high, so the soldier is lit without bleaching the ground at its feet.
        var light = GameObject.Create("CelebrationLight", root.Transform, new Vector3(0.8f, 3.6f, 2.2f)).AddComponent<Light>();
        light.Color = new Color(1f, 0.92f, 0.75f);
        light.Intensity = 0.9f;
        light.Range = 9f;
        return root;
    }

    /// <summary>An arm hanging from its shoulder joint, so turning the joint swings the whole arm.</summary>
    static Transform Arm(Transform body, string name, float x)
    {
        var shoulder = GameObject.Create(name, body, new Vector3(x, 1.55f, 0)).Transform;
        Shapes.Add(shoulder, name + "Sleeve", PrimitiveMesh.Box, new(0, -0.33f, 0), new(0.17f, 0.66f, 0.2f), Uniform);
        Shapes.Add(shoulder, name + "Hand", PrimitiveMesh.Sphere, new(0, -0.72f, 0), new(0.14f, 0.14f, 0.14f), Skin);
        return shoulder;
    }
}
