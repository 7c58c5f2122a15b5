using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// What every gun of the firearm family has in common: its places and views (see Firearm.Pose.cs),
/// its sounds, clips, muzzle, case ejection and kick, its rounds and reserve, the numbers it hands
/// the hitscan firer, the frame step and its gates, the ready sequence, the plain magazine reload,
/// the empty click, and its answers to the selector's "doNormal", "doRetract" and "pickAmmo".
/// A gun adds its shot, any other way of reloading, what aiming does to its kick, and the parts of
/// its own (a belt, a second pistol, a rocket, a pump, a bolt, two barrels).
/// </summary>
public abstract partial class Firearm : Behaviour
{
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;
    public AudioSource myAudioSource = null!;
    /// <summary>The shot's own source; the dual pistols have one per pistol instead.</summary>
    public AudioSource fireAudioSource = null!;
    public AudioClip emptySound = null!;
    public AudioClip fireSound = null!;
    public AudioClip readySound = null!;
    /// <summary>The magazine reload's sound; the pump gun's shell-by-shell reload has sounds of its own.</summary>
    public AudioClip reloadSound = null!;
    /// <summary>The shot clip; the dual pistols have one per pistol instead.</summary>
    public AnimationClip fireAnim = null!;
    /// <summary>How fast the shot clip plays, so it sets the rate of fire; the pump gun and the bolt rifle play theirs as made.</summary>
    public float fireAnimSpeed = 1.1f;
    /// <summary>The magazine reload's clip; the pump gun loads by clips of its own.</summary>
    public AnimationClip reloadAnim = null!;
    public AnimationClip readyAnim = null!;
    public AnimationClip? hideAnim;
    /// <summary>The flash and smoke of a single muzzle; the dual pistols and the double barrel have two.</summary>
    public Transform muzzle = null!;
    public GameObject? muzzlesmoke;
    /// <summary>The camera kick of a shot; the pump gun and the bolt rifle change it as they aim. The magazine gun does not kick.</summary>
    public float recoil = 5f;
    /// <summary>The spent case copied out of <see cref="shellPos"/>, <see cref="shellejectdelay"/> seconds after it is due.</summary>
    public GameObject? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    /// <summary>The magazine model, on the guns that show one: it drops out as a reload starts and is away until the refill.</summary>
    public GameObject clipShell = null!;
    public int ammo = 200;
    /// <summary>Rounds ready to fire (magazine, belt, tube or barrels); its value on the template is also how many the gun holds.</summary>
    public int currentammo = 20;
    /// <summary>Replaced by <see cref="currentammo"/> when the component first starts.</summary>
    public int clipSize = 20;
    /// <summary>Units a second the gun moves between its places.</summary>
    public float speed = 1f;
    public Camera weaponcamera = null!;
    public Transform recoilCamera = null!;
    public float runXrotation = 20f;
    public float runYrotation;
    public Vector3 runposition;
    public GameObject? grenadethrower;
    public GameObject? meleeweapon;
    public GameObject? player;
    /// <summary>
    /// The hitscan firer the gun hands its numbers to when readied (pellets, spread, force, damage,
    /// range) and its spread every frame. The launcher has none: its rocket carries its own damage.
    /// </summary>
    public GameObject? rayfirer;
    public int projectilecount = 1;
    /// <summary>The spread of the next shot: <see cref="spreadNormal"/> at the hip, <see cref="spreadAim"/> aimed.</summary>
    protected float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    protected Vector3 wantedrotation;
    protected bool isreloading;
    protected float nextField;
    protected float weaponnextfield;
    protected bool canaim = true;
    protected bool canfire = true;
    protected bool canreload = true;
    protected bool retract;
    /// <summary>A shot is under way whose pump or bolt is still to come (that clip then keeps the gun busy).</summary>
    protected bool cycling;
    /// <summary>How far the gun moves towards its wanted place this frame.</summary>
    protected float step;
    protected AimCounters aim = new();
    [NonSerialized] readonly ShotCycle cycle = new();

    /// <summary>The gun is set to its aimed view (the field-of-view targets are the aimed ones).</summary>
    public bool AimedIn => weaponnextfield == weaponaimFOV;
    [NonSerialized] protected playercontroller? playercontrol;
    [NonSerialized] protected ClipPlayer? myanimation;
    [NonSerialized] protected weaponselector inventory = null!;
    /// <summary>Found on <see cref="recoilCamera"/>: the camera the gun kicks when it fires.</summary>
    [NonSerialized] protected camerarotate? cameracontroller;
    /// <summary>Found on <see cref="rayfirer"/>.</summary>
    [NonSerialized] protected raycastfire weaponfirer = null!;

    public bool IsReloading => isreloading;

    protected bool Running => playercontrol != null && playercontrol.running;

    /// <summary>A shot, as far as the magazine and the gun's timing allow.</summary>
    protected abstract void fire();

    /// <summary>
    /// The gun is busy: a clip of its own player is playing, or a shot is under way whose pump or
    /// bolt is still to come (that clip starts as the shot clip ends, and the frame between must
    /// not pass for a free gun). Shots, reloads, grenades and the knife wait for it.
    /// </summary>
    protected bool Animating => cycling || (myanimation != null && myanimation.IsAnyPlaying);

    /// <summary>Whether the open firing gate shows the crosshair: at the hip, not once aimed in (the sights take over).</summary>
    protected virtual bool ShowsCrosshair => !AimedIn;

    /// <summary>Runs in the open firing gate before the trigger is read.</summary>
    protected virtual void BeforeTrigger() { }

    /// <summary>
    /// The camera kick at the hip and aimed, for a gun whose kick follows the aim (the pump gun,
    /// the bolt rifle); without them <see cref="recoil"/> stays as the catalogue set it.
    /// </summary>
    protected virtual (float Hip, float Aimed)? KicksByAim => null;

    /// <summary>The gun's kick and spread at the hip.</summary>
    protected void HipHandling()
    {
        if (KicksByAim is { } kicks) recoil = kicks.Hip;
        inaccuracy = spreadNormal;
    }

    /// <summary>The gun's kick and spread when aimed.</summary>
    protected void AimedHandling()
    {
        if (KicksByAim is { } kicks) recoil = kicks.Aimed;
        inaccuracy = spreadAim;
    }

    /// <summary>The gun's kick and spread as the aim is let go; the hip's unless a gun says otherwise.</summary>
    protected virtual void AimOutHandling() => HipHandling();

    protected override void Awake()
    {
        playercontrol = player != null ? player.GetComponent<playercontroller>()! : null!;
        myanimation = GetComponent<ClipPlayer>()!;
        cameracontroller = recoilCamera != null ? recoilCamera.GetComponent<camerarotate>()! : null!;
        weaponfirer = rayfirer != null ? rayfirer.GetComponent<raycastfire>()! : null!;
    }

    protected override void Start()
    {
        clipSize = currentammo;
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
        myanimation?.Stop();
        onstart();
    }

    /// <summary>
    /// The frame step, in this order, each step reading what the ones before it left: the start of
    /// the frame, the hands offered to a grenade or the knife, the gun's place, its rounds, then the
    /// firing gate.
    /// </summary>
    protected override void Update()
    {
        StartFrame();
        OfferHands();
        PoseStep(RetractStep);
        RoundsStep();
        FiringGate();
    }

    /// <summary>The reload request, then this frame's step and views; a gun may read them the other way round or have no reload control.</summary>
    protected virtual void StartFrame()
    {
        ReloadRequest();
        BeginFrame();
    }

    /// <summary>How far the gun drops away this frame while the hands are busy elsewhere.</summary>
    protected virtual float RetractStep => 2f * step;

    /// <summary>What the rounds ready call for this frame: an empty gun reloads or runs dry.</summary>
    protected virtual void RoundsStep() => ReloadOrRunDry();

    /// <summary>
    /// This frame's step, both fields of view eased towards their wanted values, the rounds ready
    /// shown by the selector, and the spread of the next shot handed to the firer.
    /// </summary>
    protected void BeginFrame()
    {
        step = speed * Time.DeltaTime;
        FieldsOfView.Ease(weaponcamera, nextField, weaponnextfield, Time.DeltaTime);
        if (inventory != null) inventory.currentammo = currentammo;
        if (weaponfirer != null) weaponfirer.inaccuracy = inaccuracy;
    }

    /// <summary>
    /// Readies the gun: first start and every "doNormal". Sounds and clips stop, the firer takes
    /// the gun's numbers, a sequence cut off by holstering is let go, the magazine model is back,
    /// the gun's own parts are reset, and the ready sound and clip play.
    /// </summary>
    protected void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        if (weaponfirer == null && rayfirer != null) weaponfirer = rayfirer.GetComponent<raycastfire>()!;
        Gunfire.HandOver(weaponfirer, inaccuracy, damage, range, force, projectilecount);
        if (inventory == null && player != null)
        {
            inventory = player.GetComponent<weaponselector>()!;
            inventory?.InitCurrentWeaponAmmo(ammo);
        }
        inventory?.showAIM(false);
        myanimation?.Stop();
        ReloadLocks.RecoverCutOff(ref isreloading, ref retract, inventory, playercontrol, meleeweapon, grenadethrower);
        cycling = false;
        clipShell?.SetActive(true);
        ReadyOwnParts();
        GunAudio.PlayOnce(myAudioSource, readySound);
        PlayClip(readyAnim);
        canaim = true;
        canfire = true;
        AfterReady();
    }

    /// <summary>Resets the parts a gun adds (its second pistol's sound, its pump's shell, its rocket) as it is readied.</summary>
    protected virtual void ReadyOwnParts() { }

    /// <summary>Runs at the end of the ready sequence.</summary>
    protected virtual void AfterReady() { }

    /// <summary>The gun is free for a shot; while it is busy, a held trigger waits for it.</summary>
    protected bool FreeToFire()
    {
        if (!Animating) return true;
        cycle.Waiting();
        return false;
    }

    /// <summary>A grenade or the knife asked for takes the hands once the gun is free.</summary>
    protected void OfferHands()
    {
        if (HandRequests.GrenadeWanted(inventory, Animating, canfire)) StartCoroutine(HandRequests.Throw(grenadethrower, Retracted));
        if (HandRequests.MeleeWanted(Animating, canfire)) StartCoroutine(HandRequests.Melee(meleeweapon, Retracted));
    }

    /// <summary>The frame step's reload request: "Reload" held with room in the magazine and rounds in reserve.</summary>
    protected void ReloadRequest()
    {
        if (Input.GetButton("Reload") && currentammo != clipSize && ammo > 0) reload();
    }

    /// <summary>
    /// The end of the frame step: while reloading or barred the crosshair hides and nothing fires;
    /// otherwise the crosshair shows as the gun says, then a held trigger fires.
    /// </summary>
    protected void FiringGate()
    {
        if (isreloading || !canfire)
        {
            inventory?.showAIM(false);
            return;
        }
        inventory?.showAIM(ShowsCrosshair);
        BeforeTrigger();
        if (FirearmControls.TriggerHeld) fire();
    }

    /// <summary>Magazine and reserve both empty: no shot; the trigger clicks whenever the sound source is free.</summary>
    protected virtual void EmptyGun()
    {
        canfire = false;
        canreload = false;
        if (FirearmControls.TriggerHeld && myAudioSource != null && !myAudioSource.IsPlaying) myAudioSource.PlayOneShot(emptySound);
        else canreload = true;
    }

    /// <summary>
    /// Put away in the middle of a reload (a gun box is taken at once), the gun frees switching and
    /// ladders for the gun that comes next; its own flag is cleared when it is readied again.
    /// </summary>
    protected override void OnDisable()
    {
        if (isreloading) ReloadLocks.Release(inventory, playercontrol);
    }

    /// <summary>
    /// Plays the holster clip. Put away, the gun no longer eases the view, so a zoom is let go at
    /// once: it would otherwise stay on through a ladder climb, the weapon wheel or the next draw.
    /// </summary>
    protected virtual void doRetract()
    {
        if (myanimation != null && hideAnim != null) myanimation.Play(hideAnim.Name);
        HipFields();
        FieldsOfView.Set(weaponcamera, normalFOV, weaponnormalFOV);
    }

    void doNormal() => onstart();

    /// <summary>
    /// The new reserve also lifts the empty-gun rule's hold on reloading, which only that rule
    /// would lift again and which it no longer runs once the reserve is positive.
    /// </summary>
    void pickAmmo(int total)
    {
        ammo = total;
        canreload = true;
    }
}
