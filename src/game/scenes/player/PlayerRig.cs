using System.Numerics;
using Fireline.Game.Scenes.Mission;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The player rig of a mission. A stand-in until the player's body lands: the capsule and an
/// eye-height camera, so a map can be walked into and looked at.
/// </summary>
public static class PlayerRig
{
    public static GameObject Build(MissionContext ctx)
    {
        var rig = new GameObject("playerController") { Tag = "Player" };
        var capsule = rig.AddComponent<CharacterController>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        capsule.Center = new Vector3(0, 1, 0);

        var view = GameObject.Create("MainCamera", rig.Transform, new Vector3(0, 1.6f, 0));
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent<Camera>();
        camera.Background = ctx.Map.Sky;
        camera.FarClip = 300f;
        return rig;
    }
}
