using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// What takes the body's place when the player dies: a view that drops from eye height to the
/// ground and rolls onto its side, so the mission's last moments are seen from the floor.
/// </summary>
public static class DeadBody
{
    const float EyeHeight = 1.75f;
    const float FallSeconds = 0.9f;

    public static GameObject Template(Color sky)
    {
        var dead = GameObject.Template("Deadplayer");
        var view = GameObject.Create("DeadView", dead.Transform, new Vector3(0, EyeHeight, 0));
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        camera.FarClip = 300f;
        camera.Background = sky;
        camera.CullingMask = new LayerMask(~(1 << Layers.Weapon | 1 << Layers.Player));

        var fall = new AnimationClip("fall", FallSeconds);
        fall.AddKey(0f, Vector3.Zero, Vector3.Zero)
            .AddKey(FallSeconds * 0.6f, new Vector3(0.1f, -1.1f, 0), new Vector3(-10f, 0, 40f))
            .AddKey(FallSeconds, new Vector3(0.2f, -EyeHeight + 0.25f, 0), new Vector3(-15f, 0, 80f));
        // A one-state animator plays the fall once as the copy starts and then holds its last pose.
        view.AddComponent<Animator>().AddState("Fall", FallSeconds, fall);
        return dead;
    }
}
