using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// The plain magazine gun of the firearm family (pistols, rifles, sub-machine guns), and the only
/// one that fires by itself at an enemy under the crosshair when "AutoShoot" is on. Every frame it
/// reads the controls, keeps its model in the hip, aimed, running or retracted pose, eases both
/// cameras' fields of view, and fires, reloads, strikes or throws when its gates allow. The waits
/// of its sequences follow the lengths of its clips. The inventory speaks to it through
/// "doNormal", "doRetract" and "pickAmmo".
/// </summary>
public partial class genericShooter : Firearm
{
    public AudioSource fireAudioSource;
    public AudioClip reloadSound;
    public int projectilecount = 1;
    float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public AnimationClip fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip reloadAnim;
    public AnimationClip readyAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    public GameObject clipShell;
    public GameObject rayfirer;
    [NonSerialized] raycastfire weaponfirer;
    /// <summary>Auto-fire reaches enemies this far ahead of the camera, no farther.</summary>
    const float AutoFireRange = 40f;

    protected override void Awake()
    {
        base.Awake();
        weaponfirer = rayfirer != null ? rayfirer.GetComponent<raycastfire>()! : null!;
    }

    /// <summary>The frame step, in this order: each step reads what the ones before it left.</summary>
    protected override void Update()
    {
        ReloadRequest();
        BeginFrame();
        if (weaponfirer != null) weaponfirer.inaccuracy = inaccuracy;
        OfferHands();
        PoseStep(2f * step);
        ReloadOrRunDry();
        FiringGate();
    }

    /// <summary>Any clip of the gun's own player is playing: shots, reloads, melee and grenades wait for it.</summary>
    protected override bool Animating => myanimation != null && myanimation.IsAnyPlaying;

    protected override void HipHandling() => inaccuracy = spreadNormal;

    protected override void AimedHandling() => inaccuracy = spreadAim;

    /// <summary>With "AutoShoot" on, an enemy hit zone straight ahead within 40 units draws a shot.</summary>
    protected override void BeforeTrigger()
    {
        if (PlayerPrefs.GetInt("AutoShoot") != 1 || recoilCamera == null) return;
        if (Physics.Raycast(recoilCamera.Position, recoilCamera.Forward, out var hit, AutoFireRange, Physics.DefaultRaycastLayers)
            && hit.Collider.GameObject.CompareTag("HitBox"))
            fire();
    }

    // ----- Messages from the inventory -----
}
