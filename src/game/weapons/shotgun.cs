using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The pump shotgun: a shot of <see cref="projectilecount"/> pellets, a pump after every shot but
/// the last, a reload that pushes in one shell at a time until the tube is full or the reserve is
/// out, and a camera kick that is lighter aimed than at the hip.
/// </summary>
public partial class shotgun : Firearm
{
    public AudioSource fireAudioSource;
    public AudioClip pumpSound;
    public AudioClip reloadonceSound;
    public AudioClip reloadlastSound;
    public int projectilecount = 1;
    float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public AnimationClip fireAnim;
    public AnimationClip readyAnim;
    public AnimationClip toreloadAnim;
    public AnimationClip reloadonceAnim;
    public AnimationClip reloadlastAnim;
    public AnimationClip pumpAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    /// <summary>The shell in the loading hand, shown while one is pushed in.</summary>
    public GameObject handshell;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    /// <summary>Camera kick of the next shot: 1 aimed, 5 at the hip, set by the pose step.</summary>
    public float recoil = 5f;
    /// <summary>A shot is under way whose pump is still to come (the pump clip then keeps the gun busy).</summary>
    bool cycling;
    public GameObject rayfirer;
    [NonSerialized] raycastfire weaponfirer;

    const float AimedRecoil = 1f;
    const float HipRecoil = 5f;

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
        // The pump gun drops away twice as fast as the others: its retract pose runs twice a frame.
        if (retract) RetractPose(2f * step);

        OfferHands();

        PoseStep(2f * step);

        ReloadOrRunDry();

        FiringGate();
    }

    /// <summary>
    /// Any clip of the gun's own player is playing, or a shot sequence is still under way: the pump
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
}
