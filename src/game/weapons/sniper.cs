using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The bolt-action rifle: a magazine gun that works its bolt after every shot but the last and at
/// the end of each reload, with the magazine model out for the first half of a reload and a camera
/// kick that is lighter aimed than at the hip.
/// </summary>
public partial class sniper : Firearm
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
    public AnimationClip reloadAnim;
    public AnimationClip readyAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    public GameObject clipShell;
    /// <summary>Camera kick of the next shot: 1 aimed, 5 at the hip (3 after an aim-out), set by the pose step.</summary>
    public float recoil = 5f;
    /// <summary>The bolt, worked after a shot and at the end of a reload.</summary>
    public AnimationClip ejectshellAnim;
    /// <summary>A shot is under way whose bolt is still to come (the bolt clip then keeps the rifle busy).</summary>
    bool cycling;
    public GameObject rayfirer;
    [NonSerialized] raycastfire weaponfirer;

    const float AimedRecoil = 1f;
    const float HipRecoil = 5f;
    const float AimOutRecoil = 3f;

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

        PoseStep(2f * step);

        ReloadOrRunDry();

        FiringGate();
    }

    /// <summary>
    /// Any clip of the gun's own player is playing, or a shot sequence is still under way: the bolt
    /// clip starts as the shot clip ends, and the frame between must not pass for a free gun.
    /// </summary>
    protected override bool Animating => cycling || (myanimation != null && myanimation.IsAnyPlaying);

    protected override void HipHandling()
    {
        recoil = HipRecoil;
        inaccuracy = spreadNormal;
    }

    protected override void AimedHandling()
    {
        recoil = AimedRecoil;
        inaccuracy = spreadAim;
    }

    protected override void AimOutHandling()
    {
        recoil = AimOutRecoil;
        inaccuracy = spreadNormal;
    }
}
