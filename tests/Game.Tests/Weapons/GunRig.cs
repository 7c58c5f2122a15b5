using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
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

/// <summary>The real weapon rig with the plain magazine gun of <paramref name="slot"/> in hand.</summary>
public sealed class GunRig(int slot = 2, Action<genericShooter>? setUp = null, float targetDistance = 10f, string targetTag = "Untagged")
    : FirearmRig<genericShooter>(slot, setUp, targetDistance, targetTag)
{
    public bool MagazineShown => Gun.clipShell.ActiveSelf;
}

/// <summary>
/// The real weapon rig (every catalogue slot, the shared knife and grenade hand, the HUD and the
/// firer) on a bare player with a main and a weapon camera, in a <see cref="WeaponFixture"/> world.
/// The gun of <paramref name="slot"/>, whose firearm class is <typeparamref name="T"/>, is made
/// ready by the inventory's start-up selection; the test adjusts it first through
/// <paramref name="setUp"/> (its magazine count then is its size). Its hits do 1 damage each.
/// </summary>
public class FirearmRig<T> where T : Behaviour
{
    public WeaponFixture F { get; }
    public weaponselector Inventory { get; }
    public playercontroller Body { get; }
    public T Gun { get; }
    public ClipPlayer Clips { get; }
    public Camera WeaponCamera { get; }
    public GameObject Knife { get; }
    public GameObject Thrower { get; }
    public HitCounter Target { get; }

    public raycastfire Firer { get; }

    public FirearmRig(int slot, Action<T>? setUp = null, float targetDistance = 10f, string targetTag = "Untagged")
    {
        F = new WeaponFixture();
        RunState.CheckGun = slot;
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
        Gun = gunObject.GetComponents<T>().First(c => c.GetType().Namespace == typeof(genericShooter).Namespace);
        Clips = gunObject.GetComponent<ClipPlayer>()!;
        Knife = Field<GameObject>("meleeweapon");
        Thrower = Field<GameObject>("grenadethrower");
        Firer = player.GetComponentsInChildren<raycastfire>(includeInactive: true).Single();

        var wall = WeaponFixture.Wall(new Vector3(0f, 1.6f, targetDistance), targetTag, new Vector3(6f, 6f, 0.2f));
        Target = wall.AddComponent<HitCounter>();

        Gun.GetType().GetField("damage")?.SetValue(Gun, 1f);
        setUp?.Invoke(Gun);
        player.SetActive(true);
        // The start-up selection brings the gun out at 0.5 s; then its ready clip plays.
        F.Seconds(0.55f);
        F.Until(() => !Clips.IsAnyPlaying, 2f);
    }

    public InputSourceProxy Input => new(F.World);

    /// <summary>A public field of the firearm by name, for what every class has under the same name.</summary>
    public TValue Field<TValue>(string name) => (TValue)Gun.GetType().GetField(name)!.GetValue(Gun)!;

    /// <summary>The clip playing now, or "".</summary>
    public string PlayingClip => Clips.States.FirstOrDefault(s => s.IsPlaying)?.Name ?? "";

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (or <paramref name="maxSeconds"/> pass) and
    /// returns the clips that played in order, a clip played again counting again.
    /// </summary>
    public List<string> ClipsUntil(Func<bool> done, float maxSeconds)
    {
        var played = new List<string>();
        var last = Clips.States.FirstOrDefault(s => s.IsPlaying);
        float lastTime = last?.Time ?? 0f;
        for (float t = 0; t < maxSeconds && !done(); t += WeaponFixture.Frame)
        {
            F.Frames();
            var now = Clips.States.FirstOrDefault(s => s.IsPlaying);
            if (now != null && (now != last || now.Time < lastTime)) played.Add(now.Name);
            last = now;
            lastTime = now?.Time ?? 0f;
        }
        return played;
    }

    public int CopiesOf(string name) => SceneManager.GetActiveScene().AllObjects().Count(o => o.Name == name + "(Clone)");

    public readonly struct InputSourceProxy(World world)
    {
        public void Hold(string button) => world.InputSource.SetButton(button, true);
        public void Release(string button) => world.InputSource.SetButton(button, false);
        public void Tap(string button) => world.InputSource.TapButton(button);
        public void Axis(string name, float value) => world.InputSource.SetAxis(name, value);
    }
}
