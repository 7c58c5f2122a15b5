/*
 * Builds a self-contained firing scene in code: light, target lane, cameras, screen text and one
 * working pistol. Register hands the scene director a builder, so nothing is created until the
 * director runs it. Build then sets up the world and passes the weapon camera and the ammo label
 * to Pistol, which assembles the model, clips, effects and sounds and wires them into a
 * WeaponBehaviour. The round it fires is a template made by Tracer, which in turn carries the
 * splash template.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Scenes.Hud;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// A small shooting range for the simple pistol, outside the game's scenes (the desktop opens it
/// with --range): a lane with target boards, the pistol on a zoomable holder in front of the view,
/// its tracer rounds in four colours and its count in the corner.
/// </summary>
public static class PracticeRange
{
    /// <summary>Far from the game's indices (0 to 6) and the renderer's sandbox.</summary>
    public const int BuildIndex = 101;
    /// <summary>Seconds a tracer that hits nothing lives (default 3).</summary>
    const float TracerLifetime = 3f;

    /// <summary>
    /// The gun's MuzzleColor and the round's bulletColor are both this one array, so an index means
    /// the same colour in both and a colour added here reaches both.
    /// </summary>
    static readonly Color[] TracerColors =
    [
        new(1f, 0.35f, 0.2f), new(0.3f, 0.9f, 0.35f), new(0.35f, 0.6f, 1f), new(1f, 0.85f, 0.25f),
    ];

    public static void Register(SceneDirector scenes) => scenes.Register(BuildIndex, "PracticeRange", _ => Build());

    /// <summary>Builds the range into the scene being loaded; returns the pistol.</summary>
    public static WeaponBehaviour Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;
        Lane();

        // No look components: they would lock the pointer, and the pistol reads the pointer's buttons.
        var eye = new GameObject("Main Camera");
        eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
        eye.Tag = Camera.MainCameraTag;
        var view = eye.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.Background = new Color(0.7f, 0.78f, 0.88f);
        // All layers but Weapon: the complement of that layer's single bit. With the bit left in,
        // this camera would draw the gun as well as the weapon camera.
        view.CullingMask = new LayerMask(~(1 << Layers.Weapon));

        var weaponEye = GameObject.Create("Weapon Camera", eye.Transform);
        var weaponView = weaponEye.AddComponent<Camera>();
        // Clearing only depth keeps the main camera's picture and lets the gun be drawn over it,
        // so a wall close by can't cut into the model.
        weaponView.Clear = CameraClear.DepthOnly;
        weaponView.Depth = 1f;
        weaponView.FieldOfView = 50f;
        weaponView.NearClip = 0.01f;
        weaponView.CullingMask = LayerMask.Of(Layers.Weapon);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var count = HudKit.Text("AmmoText", canvas.Transform, "", 64f, new Vector2(0f, 0f), new Vector2(220f, 90f), new Vector2(340f, 90f),
            bold: true);
        HudKit.Text("Hint", canvas.Transform, "Left button: fire   Right button: zoom   R: reload", 30f, new Vector2(0.5f, 1f),
            new Vector2(0f, -50f), new Vector2(1200f, 50f));
        return Pistol(weaponEye.Transform, count);
    }

    static void Lane()
    {
        var sand = Parts.Solid("RangeGround", new Color(0.8f, 0.72f, 0.52f), SurfacePattern.Sand);
        var wood = Parts.Solid("RangeBoard", new Color(0.75f, 0.6f, 0.4f), SurfacePattern.Wood);
        var paper = Parts.Solid("RangeTarget", new Color(0.95f, 0.93f, 0.86f));
        var ring = Parts.Solid("RangeRing", new Color(0.8f, 0.15f, 0.12f));
        var berm = Parts.Solid("RangeBerm", new Color(0.6f, 0.5f, 0.38f), SurfacePattern.Concrete);
        Solid("Ground", PrimitiveMesh.Box, new Vector3(0f, -0.05f, 15f), new Vector3(16f, 0.1f, 40f), sand);
        Solid("Backstop", PrimitiveMesh.Box, new Vector3(0f, 2.5f, 26f), new Vector3(16f, 5f, 1f), berm);
        for (int i = 0; i < 3; i++)
        {
            // Each board stands 3 to the right of the last and 4 beyond it: (-3, 10), (0, 14) and
            // (3, 18) in x and z, so none hides another from the eye.
            var at = new Vector3(-3f + 3f * i, 1.5f, 10f + 4f * i);
            Solid("Board" + i, PrimitiveMesh.Box, at, new Vector3(1.2f, 1.6f, 0.08f), wood);
            // A cylinder is two units tall before scaling, so 0.01 gives a disc 0.02 thick. The
            // paper spans 0.04 to 0.06 in front of the board's centre and touches its face at
            // 0.04; the bull reaches 0.07, so it shows in front of the paper.
            Solid("Target" + i, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.2f, -0.05f), new Vector3(0.8f, 0.01f, 0.8f), paper, upright: true);
            Solid("Bull" + i, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.2f, -0.06f), new Vector3(0.25f, 0.01f, 0.25f), ring, upright: true);
        }
    }

    /// <summary>
    /// The pistol on its zoom holder: the model the animator moves, the shoot point and the two
    /// flash emitters at the muzzle, sounds, and the tracer round it fires.
    /// </summary>
    static WeaponBehaviour Pistol(Transform weaponCamera, Label count)
    {
        var holder = GameObject.Create("GunHolder", weaponCamera, new Vector3(0.2f, -0.17f, 0.5f));
        holder.Layer = Layers.Weapon;
        // The first triple repeats the holder's starting position above, so change both together.
        // The second is centred in the view (x 0) and nearer to the eye, 0.4 instead of 0.5.
        var zoom = holder.AddComponent<GunPosition>();
        (zoom.xSide, zoom.ySide, zoom.zSide) = (0.2f, -0.17f, 0.5f);
        (zoom.ZxSide, zoom.ZySide, zoom.ZzSide) = (0f, -0.05f, 0.4f);
        zoom.lerpTime = 8f;

        var pistol = GameObject.Create("Pistol", holder.Transform);
        pistol.Layer = Layers.Weapon;
        // The zoom sits on the holder and the animator moves only this inner model, so a clip's
        // offsets and the zoom's position add up instead of overwriting each other.
        var model = GameObject.Create("Model", pistol.Transform);
        model.Layer = Layers.Weapon;
        var points = GunModels.Build(model.Transform, GunCatalogue.Guns[0]);

        var animator = pistol.AddComponent<Animator>();
        animator.Target = model.Transform;
        animator.AddState("Idle", 1f).Loop = true;
        animator.AddState("PistolFire", 0.12f, FireClip()).Next = "Idle";
        animator.AddState("PistolReload", 1.5f, ReloadClip()).Next = "Idle";

        // Under the model rather than the pistol, so the muzzle and both emitters follow the kick
        // and the reload.
        var shootPoint = WeaponRig.Node("ShootPoint", model.Transform, points.Muzzle);
        var flash = Parts.Particles(shootPoint.Transform, "MuzzleFlash", new Parts.Burst(Color.White, 8, Size: 0.025f, Speed: 0.8f,
            Lifetime: 0.08f, Gravity: 0f, Spread: 30f, Additive: true), euler: Vector3.Zero);
        // Parts.Particles turns PlayOnAwake on; left so, the flash would go off as the range
        // loads, before a shot.
        flash.PlayOnAwake = false;
        // This one loops, so the rate sets the emission, not the count of 0: 6 a second living 0.5
        // s keeps about 3 particles alive.
        var glow = Parts.Particles(shootPoint.Transform, "MuzzleFlash2", new Parts.Burst(Color.White, 0, Size: 0.012f, Speed: 0.05f,
            Lifetime: 0.5f, Gravity: -0.1f, Spread: 20f, Additive: true), euler: Vector3.Zero, loop: true, rate: 6f);
        // Parts.Particles sets no layer, unlike Parts.Mesh, so both need it here for the weapon
        // camera to draw them.
        foreach (var ps in new[] { flash, glow }) ps.GameObject.Layer = Layers.Weapon;

        var gun = pistol.AddComponent<WeaponBehaviour>();
        gun.AmmoText = count;
        gun.myAnimator = animator;
        gun.projectile = Tracer();
        gun.ShootPoint = shootPoint.Transform;
        gun.MuzzleFlash = flash;
        gun.MuzzleFlash2 = glow;
        gun.MuzzleColor = TracerColors;
        gun.myAudioSource = Speakers.Flat(pistol, SoundGroup.PlayerWeapons);
        gun.FireSound = ClipBank.Get("shot_pistol");
        gun.ReloadSound = ClipBank.Get("reload");
        return gun;
    }

    /// <summary>A glowing round with a short trail, tinted per shot; gone on contact or after its lifetime.</summary>
    static GameObject Tracer()
    {
        var root = GameObject.Template("Tracer");
        var core = Parts.Mesh(root.Transform, "Core", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.04f),
            Parts.Glow("TracerCore", Color.White), shadow: false);
        var trail = Parts.Mesh(root.Transform, "Trail", PrimitiveMesh.Capsule, new Vector3(0f, 0f, -0.12f), new Vector3(0.02f, 0.1f, 0.02f),
            Parts.Glow("TracerTrail", Color.White), new Vector3(90f, 0f, 0f), shadow: false);
        root.AddComponent<SphereCollider>().Radius = 0.03f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.02f;
        body.UseGravity = false;
        var bullet = root.AddComponent<BulletScript>();
        bullet.BulletColor = core.GetComponent<MeshRenderer>()!;
        bullet.trailColor = trail.GetComponent<MeshRenderer>()!;
        bullet.bulletColor = TracerColors;
        bullet.Splatter = Splash();
        root.AddComponent<TimedRemoval>().lifetime = TracerLifetime;
        return root;
    }

    /// <summary>
    /// The half turn about X sends the particles back along -Z. All 14 leave within 0.05 s and live
    /// 0.4 s, so the burst is over well before the object goes at 1 s.
    /// </summary>
    static GameObject Splash()
    {
        var root = GameObject.Template("TracerSplash");
        Parts.Particles(root.Transform, "Burst", new Parts.Burst(Color.White, 14, Size: 0.05f, Speed: 1.5f, Lifetime: 0.4f, Spread: 60f),
            euler: new Vector3(180f, 0f, 0f));
        root.AddComponent<TimedRemoval>().lifetime = 1f;
        return root;
    }

    /// <summary>
    /// Reaches its peak in 0.03 s and takes the other 0.09 s to settle. The first and last keys are
    /// zero, so the model meets Idle without a jump; a negative X angle tips the muzzle up.
    /// </summary>
    static AnimationClip FireClip() =>
        new AnimationClip("PistolFire", 0.12f)
            .AddKey(0f, Vector3.Zero, Vector3.Zero)
            .AddKey(0.03f, new Vector3(0f, 0.008f, -0.03f), new Vector3(-14f, 0f, 0f))
            .AddKey(0.12f, Vector3.Zero, Vector3.Zero);

    /// <summary>Tipped and dropped for the magazine change, back up at the end.</summary>
    static AnimationClip ReloadClip() =>
        new AnimationClip("PistolReload", 1.5f)
            .AddKey(0f, Vector3.Zero, Vector3.Zero)
            .AddKey(0.3f, new Vector3(-0.02f, -0.05f, -0.02f), new Vector3(10f, 15f, -40f))
            .AddKey(1.1f, new Vector3(-0.02f, -0.04f, -0.02f), new Vector3(5f, 15f, -38f))
            .AddKey(1.5f, Vector3.Zero, Vector3.Zero);

    /// <summary>A static solid; an upright cylinder faces the shooter (a round target face).</summary>
    static GameObject Solid(string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material material, bool upright = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        // Turns the cylinder's Y axis to lie along Z. Size is applied in the object's own axes, so
        // its Y stays the disc's thickness.
        if (upright) go.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        go.AddComponent<BoxCollider>();
        go.Tag = "wood";
        return go;
    }
}
