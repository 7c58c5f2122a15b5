using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Mission;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The player rig of every mission:
/// <code>
/// playerController   tag "Player", layer Player: capsule, yaw look, body, two sound sources
///   head             the head rig's animator (a small bob while walking)
///     MainCamera     tag "MainCamera": pitch look, recoil; its height is the body's eye height
///       WeaponCamera draws only the weapon layer, over the world, with its own field of view
///       WeaponSway   lags behind turns
///         weaponroot the weapon rig's animator; the weapon slots hang here
/// </code>
/// The body's own rays (crouch head room) skip the Player layer, so the capsule never blocks them.
/// The weapon inventory and its slots are added by the weapons' own builder. The rig is returned
/// inactive, so all of it is wired before anything wakes; the mission controller shows it when
/// the mission starts.
/// </summary>
public static class PlayerRig
{
    /// <summary>Rig values where they differ from the body's construction defaults: none but these.</summary>
    const float CapsuleRadius = 0.4f;
    /// <summary>Take-off speed: with the gravity of 20 the feet rise about 1 m, onto a crate or sandbags (default 2: a 10 cm hop).</summary>
    const float JumpSpeed = 6.5f;
    /// <summary>Fall damage factor: a 3 s fall (about 90 m) costs 30 health, 5 s ends a full-health player.</summary>
    const float FallDamage = 5f;
    const float WorldFieldOfView = 65f;
    const float WeaponFieldOfView = 55f;

    public static GameObject Build(MissionContext ctx)
    {
        var rig = new GameObject("playerController") { Tag = "Player", Layer = Layers.Player };
        rig.SetActive(false);
        var capsule = rig.AddComponent<CharacterController>();
        capsule.Radius = CapsuleRadius;

        var head = GameObject.Create("head", rig.Transform);
        RigMotion.AddHeadAnimator(head);

        var eye = GameObject.Create("MainCamera", head.Transform, new Vector3(0, 1.75f, 0));
        eye.Tag = Camera.MainCameraTag;
        var world = eye.AddComponent<Camera>();
        world.FieldOfView = WorldFieldOfView * FieldsOfView.Scale;
        world.NearClip = 0.05f;
        world.FarClip = 300f;
        world.Background = ctx.Map.Sky;
        world.CullingMask = new LayerMask(~(1 << Layers.Weapon | 1 << Layers.Player));
        eye.AddComponent<camerarotate>();

        var weaponView = GameObject.Create("WeaponCamera", eye.Transform).AddComponent<Camera>();
        weaponView.Depth = 1f;
        weaponView.FieldOfView = WeaponFieldOfView;
        weaponView.NearClip = 0.01f;
        weaponView.FarClip = 20f;
        weaponView.CullingMask = LayerMask.Of(Layers.Weapon);
        weaponView.Clear = CameraClear.DepthOnly;

        var sway = GameObject.Create("WeaponSway", eye.Transform);
        sway.AddComponent<gunsway>().root = eye;
        var weaponroot = GameObject.Create("weaponroot", sway.Transform);
        weaponroot.Layer = Layers.Weapon;
        RigMotion.AddWeaponAnimator(weaponroot);

        rig.AddComponent<playerrotate>();
        var body = rig.AddComponent<playercontroller>();
        body.mycamera = eye;
        body.recoilCamera = eye;
        body.weaponroot = weaponroot;
        body.head = head;
        body.playerposition = rig;
        body.jumpHeight = JumpSpeed;
        body.falldamage = FallDamage;
        body.mask = new LayerMask(Physics.DefaultRaycastLayers & ~(1 << Layers.Player));
        body.Deadplayer = DeadBody.Template(ctx.Map.Sky);
        rig.AddComponent<HealthRecovery>().body = body;
        MovementSounds.Wire(body, rig, ctx.Footings);
        PlayerHud.Build(ctx.GamePanel.Transform, body);

        foreach (var ladder in ctx.Ladders)
        {
            var climb = ladder.Volume.AddComponent<Ladder>();
            climb.ladderTop = ladder.Top.GameObject;
            climb.ladderBottom = ladder.Bottom.GameObject;
        }

        ctx.PlayerBody = body;
        ctx.PlayerView = eye;
        ctx.WeaponRoot = weaponroot;
        return rig;
    }
}
