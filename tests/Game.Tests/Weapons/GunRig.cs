using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Tests.Weapons;

/// <summary>Counts the "Damage" a target receives: with a gun's damage set to 1 that is its hits.</summary>
public sealed class HitCounter : Behaviour
{
    public int Hits;
    public float Damaged;

    void Damage(float amount)
    {
        Hits += 1;
        Damaged += amount;
    }
}

/// <summary>
/// The real weapon rig (every catalogue slot, the shared knife and grenade hand, the HUD and the
/// firer) on a bare player with a main and a weapon camera, in a <see cref="WeaponFixture"/> world.
/// The gun of <paramref name="slot"/> is made ready by the inventory's start-up selection; the
/// test adjusts it first through <paramref name="setUp"/> (its magazine count then is its size).
/// </summary>
public sealed class GunRig
{
    public WeaponFixture F { get; }
    public weaponselector Inventory { get; }
    public playercontroller Body { get; }
    public genericShooter Gun { get; }
    public ClipPlayer Clips { get; }
    public Camera WeaponCamera { get; }
    public GameObject Knife { get; }
    public GameObject Thrower { get; }
    public HitCounter Target { get; }

    public GunRig(int slot = 2, Action<genericShooter>? setUp = null, float targetDistance = 10f, string targetTag = "Untagged")
    {
        F = new WeaponFixture();
        MenuManager.CheckGun = slot;
        var player = new GameObject("playerController") { Tag = "Player" };
        player.SetActive(false);
        Body = player.AddComponent<playercontroller>();
        var eye = GameObject.Create("MainCamera", player.Transform, new Vector3(0f, 1.6f, 0f));
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().FieldOfView = 65f;
        var weaponEye = GameObject.Create("WeaponCamera", eye.Transform);
        WeaponCamera = weaponEye.AddComponent<Camera>();
        WeaponCamera.FieldOfView = 32f;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Inventory = WeaponRig.Build(player, eye.Transform, weaponEye.Transform, new WeaponHud(canvas.Transform), WeaponTemplates.Build());
        var gunObject = Inventory.Weapons[slot];
        Gun = gunObject.GetComponent<genericShooter>()!;
        Clips = gunObject.GetComponent<ClipPlayer>()!;
        Knife = Gun.meleeweapon;
        Thrower = Gun.grenadethrower;

        var wall = WeaponFixture.Wall(new Vector3(0f, 1.6f, targetDistance), targetTag, new Vector3(6f, 6f, 0.2f));
        Target = wall.AddComponent<HitCounter>();

        Gun.damage = 1f;
        setUp?.Invoke(Gun);
        player.SetActive(true);
        // The start-up selection brings the gun out at 0.5 s; then its ready clip plays.
        F.Seconds(0.55f);
        F.Until(() => !Clips.IsAnyPlaying, 2f);
    }

    public InputSourceProxy Input => new(F.World);

    public bool MagazineShown => Gun.clipShell.ActiveSelf;

    public readonly struct InputSourceProxy(World world)
    {
        public void Hold(string button) => world.InputSource.SetButton(button, true);
        public void Release(string button) => world.InputSource.SetButton(button, false);
        public void Tap(string button) => world.InputSource.TapButton(button);
        public void Axis(string name, float value) => world.InputSource.SetAxis(name, value);
    }
}
