/*
 * Builds the small world that weapon tests run in and steps it by whole frames of 1/60 s.
 * Constructing a WeaponFixture resets the run state, makes a fresh world current and loads an
 * empty scene; the static builders take no world, so call them after that. Player returns an
 * inventory whose slots carry Probe components, and a test then advances time through Seconds,
 * Frames, Until or Tap and reads what the probes recorded.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Tests.Weapons;

/// <summary>Records what a weapon slot or a target is told.</summary>
public sealed class Probe : Behaviour
{
    public readonly List<string> Messages = new();
    /// <summary>
    /// Holds -100 until pickAmmo arrives, so a reported total of 0 can be told from no report.
    /// </summary>
    public int Reserve = -100;
    public float Damaged;

    void doNormal() => Messages.Add("doNormal");
    void doRetract() => Messages.Add("doRetract");
    void pickAmmo(int total)
    {
        Messages.Add("pickAmmo");
        Reserve = total;
    }
    /// <summary>
    /// Sums the hits and leaves Messages alone, so two hits of 10 read as 20.
    /// </summary>
    void Damage(float amount) => Damaged += amount;
}

/// <summary>A bare world with just what a weapons test puts in it.</summary>
public sealed class WeaponFixture
{
    public const float Frame = 1f / 60;
    const int TestScene = 100;

    public World World { get; }

    public WeaponFixture(int seed = 1)
    {
        // The run state is static and outlives a world, so a test that wants its own values sets
        // them after this constructor.
        RunState.Reset();
        World = new World(new WorldOptions { Seed = seed }).MakeCurrent();
        // An empty scene, loaded as a real one is, for the test to fill.
        World.Scenes.Register(TestScene, "WeaponsTest", _ => { });
        World.Scenes.LoadNow(TestScene);
    }

    public void Seconds(float s)
    {
        World.MakeCurrent();
        // Rounds up to whole frames; the small tolerance keeps float error from adding one. 0.3 s
        // gives 18 frames, and 0 s gives none.
        int n = (int)Math.Ceiling(s / Frame - 1e-4);
        for (int i = 0; i < n; i++) World.Step(Frame);
    }

    public void Frames(int n = 1) => Seconds(n * Frame);

    public void Until(Func<bool> done, float maxSeconds)
    {
        World.MakeCurrent();
        // The condition is checked before each step, so one that already holds costs no frame.
        for (float t = 0; !done(); t += Frame)
        {
            if (t > maxSeconds) throw new TimeoutException("Condition not met in time.");
            World.Step(Frame);
        }
    }

    public void Tap(string button)
    {
        // The tap is queued first and one frame is run for the game to see it.
        World.InputSource.TapButton(button);
        Frames();
    }

    /// <summary>A static box collider, tagged, centred at <paramref name="centre"/>.</summary>
    public static GameObject Wall(Vector3 centre, string tag = "Untagged", Vector3? size = null)
    {
        var go = new GameObject("Wall " + tag);
        go.Tag = tag;
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size ?? new Vector3(4f, 4f, 0.2f);
        return go;
    }

    /// <summary>
    /// A player with an inventory of <paramref name="slots"/> probe weapons (built inactive, wired, then woken),
    /// HUD texts and a full set of wheel icons.
    /// </summary>
    public static (weaponselector inventory, Probe[] weapons, playercontroller body) Player(int slots = 33)
    {
        var player = new GameObject("playerController");
        player.Tag = "Player";
        player.SetActive(false);
        var body = player.AddComponent<playercontroller>();
        var inventory = player.AddComponent<weaponselector>();
        var probes = new Probe[slots];
        for (int i = 0; i < slots; i++)
        {
            var slot = GameObject.Create("Weapon" + i, player.Transform);
            probes[i] = slot.AddComponent<Probe>();
            inventory.Weapons.Add(slot);
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        inventory.ammotext = GameObject.Create("AmmoText", canvas.Transform).AddComponent<Label>();
        inventory.grenadetext = GameObject.Create("GrenadeText", canvas.Transform).AddComponent<Label>();
        inventory.AIM = GameObject.Create("AIM", canvas.Transform);
        inventory.mycanvas = RectTransform.Of(GameObject.Create("Wheel", canvas.Transform));
        var tile = GameObject.Template("Tile");
        tile.AddComponent<Image>();
        inventory.inventoryTile = tile;
        // There are 33 icons whatever the slot count, because the wheel's rows refer to slots 0 to
        // 32.
        for (int i = 0; i < 33; i++) inventory.weaponsprites.Add(new Picture("icon" + i, 2, 2));
        // Waking comes last: the slots are children of the player, so they become active in the
        // hierarchy only once the inventory is fully wired.
        player.SetActive(true);
        return (inventory, probes, body);
    }

    /// <summary>
    /// Reads each slot's own active flag and returns the indices in ascending order, or an empty
    /// array when no weapon is out.
    /// </summary>
    public static int[] ActiveSlots(Probe[] weapons) =>
        weapons.Select((p, i) => (p, i)).Where(x => x.p.GameObject.ActiveSelf).Select(x => x.i).ToArray();
}
