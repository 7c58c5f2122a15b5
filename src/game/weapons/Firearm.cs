using System.Collections;
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// What every gun of the firearm family has in common: its hip, aim and hidden places, the fields
/// of view that go with them, the aim toggle, the fire, aim and reload gates, the empty click, and
/// its answers to the selector's "doNormal", "doRetract" and "pickAmmo". Each gun adds its own
/// firing and reloading, and says what aiming does to its kick and spread.
/// </summary>
public abstract class Firearm : Behaviour
{
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;
    public AudioSource myAudioSource;
    public AudioClip emptySound;
    public AnimationClip hideAnim;
    public int ammo = 200;
    /// <summary>Rounds ready to fire (magazine, belt, tube or barrels); its value on the template is also how many the gun holds.</summary>
    public int currentammo = 20;
    /// <summary>Replaced by <see cref="currentammo"/> when the component first starts.</summary>
    public int clipSize = 20;
    /// <summary>Units a second the gun moves between its places.</summary>
    public float speed = 1f;
    public AudioClip fireSound;
    public AudioClip readySound;
    public Camera weaponcamera;
    public Transform recoilCamera;
    public float runXrotation = 20f;
    public float runYrotation;
    public Vector3 runposition;
    public GameObject grenadethrower;
    public GameObject meleeweapon;
    public GameObject player;
    protected Vector3 wantedrotation;
    protected bool isreloading;
    protected float nextField;
    protected float weaponnextfield;
    protected bool canaim = true;
    protected bool canfire = true;
    protected bool canreload = true;
    protected bool retract;
    /// <summary>How far the gun moves towards its wanted place this frame.</summary>
    protected float step;
    protected AimCounters aim = new();
    [NonSerialized] readonly ShotCycle cycle = new();

    /// <summary>The gun is set to its aimed view (the field-of-view targets are the aimed ones).</summary>
    public bool AimedIn => weaponnextfield == weaponaimFOV;
    [NonSerialized] protected playercontroller playercontrol;
    [NonSerialized] protected ClipPlayer myanimation;
    [NonSerialized] protected weaponselector inventory;
    /// <summary>Found on <see cref="recoilCamera"/>: the camera the gun kicks when it fires.</summary>
    [NonSerialized] protected camerarotate cameracontroller;

    const string AimOutLine = "<color=white>Wapis jana he ab . . . </color>";

    public bool IsReloading => isreloading;

    protected bool Running => playercontrol != null && playercontrol.running;

    /// <summary>Readies the gun: first start and every "doNormal".</summary>
    protected abstract void onstart();

    /// <summary>Refills from the reserve, as far as the gun's own way of loading goes.</summary>
    protected abstract void reload();

    /// <summary>A shot, as far as the magazine and the gun's timing allow.</summary>
    protected abstract void fire();

    /// <summary>The gun is busy with a clip or a sequence: grenades and the knife wait for it.</summary>
    protected abstract bool Animating { get; }

    /// <summary>Whether the open firing gate shows the crosshair: at the hip, not once aimed in (the sights take over).</summary>
    protected virtual bool ShowsCrosshair => !AimedIn;

    /// <summary>Runs in the open firing gate before the trigger is read.</summary>
    protected virtual void BeforeTrigger() { }

    /// <summary>The gun's kick and spread at the hip; a gun without them does nothing.</summary>
    protected virtual void HipHandling() { }

    /// <summary>The gun's kick and spread when aimed.</summary>
    protected virtual void AimedHandling() { }

    /// <summary>The gun's kick and spread as the aim is let go; the hip's unless a gun says otherwise.</summary>
    protected virtual void AimOutHandling() => HipHandling();

    protected override void Awake()
    {
        playercontrol = player != null ? player.GetComponent<playercontroller>()! : null!;
        myanimation = GetComponent<ClipPlayer>()!;
        cameracontroller = recoilCamera != null ? recoilCamera.GetComponent<camerarotate>()! : null!;
    }

    protected override void Start()
    {
        clipSize = currentammo;
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
        myanimation?.Stop();
        onstart();
    }

    /// <summary>This frame's step, both fields of view eased towards their wanted values, and the rounds ready shown by the selector.</summary>
    protected void BeginFrame()
    {
        step = speed * Time.DeltaTime;
        FieldsOfView.Ease(weaponcamera, nextField, weaponnextfield, Time.DeltaTime);
        if (inventory != null) inventory.currentammo = currentammo;
    }

    /// <summary>The gun is free for a shot; while it is busy, a held trigger waits for it.</summary>
    protected bool FreeToFire()
    {
        if (!Animating) return true;
        cycle.Waiting();
        return false;
    }

    /// <summary>
    /// How far the shot now leaving is behind the moment the gun came free (the end of its last
    /// clip) for a trigger that was waiting for it; its clips start that far in (see <see cref="ShotCycle"/>).
    /// </summary>
    protected float ShotLead => myanimation != null ? cycle.Lead(myanimation.EndedAt) : 0f;

    /// <summary>Plays a shot clip at <paramref name="clipSpeed"/>, <paramref name="lead"/> seconds in.</summary>
    protected void PlayShotClip(AnimationClip? clip, float clipSpeed, float lead)
    {
        if (myanimation == null || clip == null) return;
        myanimation[clip.Name].Speed = clipSpeed;
        myanimation.Play(clip.Name, lead);
    }

    /// <summary>How far this frame is past <paramref name="plannedAt"/>, a step of a shot's sequence planned in game time.</summary>
    protected static float LateBy(float plannedAt) => Math.Max(0f, Time.GameTime - plannedAt);

    /// <summary>An empty gun reloads from the reserve, or with none left runs the empty-gun rule.</summary>
    protected void ReloadOrRunDry()
    {
        if (currentammo > 0) return;
        if (ammo <= 0) EmptyGun();
        else reload();
    }

    /// <summary>
    /// A magazine reload: switching and ladders locked throughout, the magazine refilled from the
    /// reserve after <paramref name="beforeRefill"/> seconds (when <paramref name="atRefill"/> also
    /// runs), and the gun free again <paramref name="afterRefill"/> seconds later.
    /// </summary>
    protected IEnumerator MagazineReload(float beforeRefill, float afterRefill, Action? atRefill = null)
    {
        ReloadLocks.Lock(inventory, playercontrol);
        int roundsLeft = currentammo;
        isreloading = true;
        canaim = false;
        yield return new WaitForSeconds(beforeRefill);

        atRefill?.Invoke();
        (currentammo, ammo) = MagazineRefill.Refill(clipSize, roundsLeft, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
        yield return new WaitForSeconds(afterRefill);

        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }

    /// <summary>A grenade or the knife asked for takes the hands once the gun is free.</summary>
    protected void OfferHands()
    {
        if (HandRequests.GrenadeWanted(inventory, Animating, canfire)) StartCoroutine(HandRequests.Throw(grenadethrower, Retracted));
        if (HandRequests.MeleeWanted(Animating, canfire)) StartCoroutine(HandRequests.Melee(meleeweapon, Retracted));
    }

    /// <summary>
    /// The gun's place this frame: tucked away (by <paramref name="retractStep"/>) while the hands are
    /// busy, lowered and turned while running, else at the hip or aimed as the aim toggle says.
    /// </summary>
    protected void PoseStep(float retractStep)
    {
        if (retract) RetractPose(retractStep);
        else if (Running)
        {
            canfire = false;
            GunPose.MoveTowards(Transform, runposition, step);
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
            HipFields();
        }
        else
        {
            canfire = true;
            wantedrotation = Vector3.Zero;
            AimToggle();
            Settle();
        }
        GunPose.TurnTowards(Transform, wantedrotation, Mathf.EaseFactor(3f * speed, Time.DeltaTime));
    }

    /// <summary>
    /// A ready gun drifts back to its hip or aimed place by one step a frame: otherwise it would stay
    /// wherever a throw, a strike, a run, a shot's kick or the aim-out's single step left it (out of
    /// sight after a grenade) until the trigger is next pulled.
    /// </summary>
    protected virtual void Settle()
    {
        if (!aim.Aimed)
        {
            GunPose.MoveTowards(Transform, normalposition, step);
            return;
        }
        GunPose.MoveTowards(Transform, aimposition, step);
        weaponnextfield = weaponaimFOV;
        nextField = aimFOV;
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

    protected void RetractPose(float retractStep)
    {
        canaim = false;
        canfire = false;
        GunPose.MoveTowards(Transform, retractPos, retractStep);
        HipFields();
    }

    /// <summary>The hands are busy elsewhere (a grenade, the knife) while <paramref name="on"/>.</summary>
    protected void Retracted(bool on)
    {
        retract = on;
        canfire = !on;
        if (!on) canaim = true;
    }

    protected void HipFields()
    {
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
    }

    /// <summary>A tap aims in, the next tap aims out; a held axis keeps the direction until a frame without a press.</summary>
    protected void AimToggle()
    {
        bool press = FirearmControls.AimPressed && canaim && !Running;
        if (press && aim.selected)
        {
            aim.playloop = true;
            // A tap lasts one frame: its ten moves are as long as at 60 frames a second, so the gun
            // comes up as far at any rate (and not at all while paused); a held axis goes on by
            // ten of this frame's steps.
            doswitch(aim.a == 0 && step > 0f ? speed / Mathf.TuningFrameRate : step);
            aim.CountAimIn();
        }
        else if (press)
        {
            aim.CountAimOut();
            Log.Write(AimOutLine);
            AimOutHandling();
            GunPose.MoveTowards(Transform, normalposition, step);
            HipFields();
        }
        // No diagnostic line here: one every frame would crowd the log.
        else aim.NoPress();
    }

    /// <summary>One pose step: ten small moves towards the aimed pose after an aim-in, otherwise one towards the hip.</summary>
    protected void doswitch() => doswitch(step);

    /// <param name="move">How far each of the ten moves towards the aimed pose goes.</param>
    void doswitch(float move)
    {
        if (aim.Aimed)
        {
            for (int i = 0; i < 10; i++)
            {
                AimedHandling();
                GunPose.MoveTowards(Transform, aimposition, move);
                weaponnextfield = weaponaimFOV;
                nextField = aimFOV;
            }
            return;
        }
        HipHandling();
        GunPose.MoveTowards(Transform, normalposition, step);
        HipFields();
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
