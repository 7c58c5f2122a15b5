using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The double barrel: the left barrel fires first, then the right; a reload drops the spent shells
/// and loads one barrel (one shell fired) or both, keeping a shell still loaded.
/// </summary>
public partial class Thumper : Firearm
{
    public AudioSource fireAudioSource;
    public AudioClip reloadSound;
    public AudioClip reload2Sound;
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
    public AnimationClip reload2Anim;
    public AnimationClip readyAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    public float recoil = 5f;
    public Transform muzzleLeft;
    public GameObject muzzlesmokeleft;
    public Transform muzzleRight;
    public GameObject muzzlesmokeright;
    public GameObject rayfirer;
    [NonSerialized] raycastfire weaponfirer;

    /// <summary>Two shells in the barrels, one per barrel.</summary>
    public Thumper()
    {
        currentammo = 2;
        clipSize = 2;
    }

    protected override void Awake()
    {
        base.Awake();
        weaponfirer = rayfirer != null ? rayfirer.GetComponent<raycastfire>()! : null!;
    }

    protected override void Update()
    {
        BeginFrame();
        ReloadRequest();
        if (weaponfirer != null) weaponfirer.inaccuracy = inaccuracy;

        OfferHands();

        PoseStep(2f * step);

        ReloadOrRunDry();

        FiringGate();
    }

    protected override bool Animating => myanimation != null && myanimation.IsAnyPlaying;

    protected override void HipHandling() => inaccuracy = spreadNormal;

    protected override void AimedHandling() => inaccuracy = spreadAim;
}
