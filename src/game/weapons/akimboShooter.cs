using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// Two pistols, one in each hand, firing in turn from one shared magazine: each gun has its own
/// muzzle, shot sound, shot clip and ejection port, the turn survives reloads and holstering, the
/// camera kicks per shot and the crosshair stays up, aimed or not.
/// </summary>
public partial class akimboShooter : Firearm
{
    public AudioSource fireAudioSource1;
    public AudioSource fireAudioSource2;
    public AudioClip reloadSound;
    public int projectilecount = 1;
    float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public AnimationClip fireAnim1;
    public AnimationClip fireAnim2;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip reloadAnim;
    public AnimationClip readyAnim;
    public GameObject shell;
    public Transform shellPos1;
    public Transform shellPos2;
    public float shellejectdelay;
    public Transform muzzle1;
    public GameObject muzzlesmoke1;
    public Transform muzzle2;
    public GameObject muzzlesmoke2;
    bool fireleft;
    public float recoil = 5f;
    public GameObject rayfirer;
    [NonSerialized] raycastfire weaponfirer;

    /// <summary>True when the next shot comes from gun 2.</summary>
    public bool NextFromGun2 => fireleft;

    protected override void Awake()
    {
        base.Awake();
        weaponfirer = rayfirer != null ? rayfirer.GetComponent<raycastfire>()! : null!;
    }

    protected override void Update()
    {
        ReloadRequest();
        BeginFrame();
        if (weaponfirer != null) weaponfirer.inaccuracy = inaccuracy;

        OfferHands();

        PoseStep(step);

        ReloadOrRunDry();

        FiringGate();
    }

    protected override bool Animating => myanimation != null && myanimation.IsAnyPlaying;

    // Two guns side by side leave the middle free: the crosshair stays up even when aimed.
    protected override bool ShowsCrosshair => true;

    protected override void HipHandling() => inaccuracy = spreadNormal;

    protected override void AimedHandling() => inaccuracy = spreadAim;

    protected override void doRetract()
    {
        base.doRetract();
        HipFields();
    }
}
