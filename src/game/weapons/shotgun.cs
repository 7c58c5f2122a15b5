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
public partial class shotgun : Behaviour
{
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;
    public float speed = 1f;
    public AudioSource myAudioSource;
    public AudioSource fireAudioSource;
    public AudioClip emptySound;
    public AudioClip fireSound;
    public AudioClip readySound;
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
    public AnimationClip hideAnim;
    public AnimationClip toreloadAnim;
    public AnimationClip reloadonceAnim;
    public AnimationClip reloadlastAnim;
    public AnimationClip pumpAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    /// <summary>The shell in the loading hand, shown while one is pushed in.</summary>
    public GameObject handshell;
    public int ammo = 200;
    /// <summary>Shells in the tube; its value on the template is also the tube size.</summary>
    public int currentammo = 20;
    public int clipSize = 20;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    /// <summary>Camera kick of the next shot: 1 aimed, 5 at the hip, set by the pose step.</summary>
    public float recoil = 5f;
    public Camera weaponcamera;
    public Transform recoilCamera;
    public float runXrotation = 20f;
    public float runYrotation;
    public Vector3 runposition;
    float nextField;
    float weaponnextfield;
    Vector3 wantedrotation;
    bool canaim = true;
    bool canfire = true;
    bool canreload = true;
    bool retract;
    bool isreloading;
    /// <summary>A shot sequence (shot, then pump) is under way.</summary>
    bool cycling;
    public GameObject grenadethrower;
    public GameObject meleeweapon;
    public GameObject rayfirer;
    public GameObject player;
    [NonSerialized] raycastfire weaponfirer;
    [NonSerialized] playercontroller playercontrol;
    [NonSerialized] weaponselector inventory;
    [NonSerialized] camerarotate cameracontroller;
    [NonSerialized] ClipPlayer myanimation;
    float step;
    AimCounters aim = new();

    const float AimedRecoil = 1f;
    const float HipRecoil = 5f;
    const string AimOutLine = "<color=white>Wapis jana he ab . . . </color>";

    public bool IsReloading => isreloading;

    protected override void Awake()
    {
        weaponfirer = rayfirer != null ? rayfirer.GetComponent<raycastfire>()! : null!;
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

    protected override void Update()
    {
        var gun = Transform;
        if (Input.GetButton("Reload") && currentammo != clipSize && ammo > 0) reload();
        step = speed * Time.DeltaTime;
        if (weaponfirer != null) weaponfirer.inaccuracy = inaccuracy;
        FieldsOfView.Ease(weaponcamera, nextField, weaponnextfield, Time.DeltaTime);
        // The pump gun drops away twice as fast as the others: its retract pose runs twice a frame.
        if (retract) RetractPose();
        if (inventory != null) inventory.currentammo = currentammo;

        if (HandRequests.GrenadeWanted(inventory, Animating, canfire)) StartCoroutine(HandRequests.Throw(grenadethrower, Retracted));
        if (HandRequests.MeleeWanted(Animating, canfire)) StartCoroutine(HandRequests.Melee(meleeweapon, Retracted));

        if (retract) RetractPose();
        else if (Running)
        {
            canfire = false;
            GunPose.MoveTowards(gun, runposition, step);
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
            HipFields();
        }
        else
        {
            canfire = true;
            wantedrotation = Vector3.Zero;
            AimToggle();
        }
        GunPose.TurnTowards(gun, wantedrotation, 3f * step);

        if (currentammo <= 0)
        {
            if (ammo <= 0) EmptyGun();
            else reload();
        }

        if (isreloading || !canfire)
        {
            inventory?.showAIM(false);
            return;
        }
        inventory?.showAIM(weaponnextfield != weaponaimFOV);
        if (FirearmControls.TriggerHeld) fire();
    }

    /// <summary>
    /// Any clip of the gun's own player is playing, or a shot sequence is still under way: the pump
    /// clip starts as the shot clip ends, and the frame between must not pass for a free gun.
    /// </summary>
    bool Animating => cycling || (myanimation != null && myanimation.IsAnyPlaying);

    bool Running => playercontrol != null && playercontrol.running;

    void RetractPose()
    {
        canaim = false;
        canfire = false;
        GunPose.MoveTowards(Transform, retractPos, 2f * step);
        HipFields();
    }

    void Retracted(bool on)
    {
        retract = on;
        canfire = !on;
        if (!on) canaim = true;
    }

    void HipFields()
    {
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
    }

    void AimToggle()
    {
        bool press = FirearmControls.AimPressed && canaim && !Running;
        if (press && aim.selected)
        {
            aim.playloop = true;
            doswitch();
            aim.CountAimIn();
        }
        else if (press)
        {
            aim.CountAimOut();
            Log.Write(AimOutLine);
            recoil = HipRecoil;
            inaccuracy = spreadNormal;
            GunPose.MoveTowards(Transform, normalposition, step);
            HipFields();
        }
        // No diagnostic line here: one every frame would crowd the log.
        else aim.NoPress();
    }

    void doswitch()
    {
        if (aim.Aimed)
        {
            for (int i = 0; i < 10; i++)
            {
                recoil = AimedRecoil;
                inaccuracy = spreadAim;
                GunPose.MoveTowards(Transform, aimposition, step);
                weaponnextfield = weaponaimFOV;
                nextField = aimFOV;
            }
            return;
        }
        recoil = HipRecoil;
        inaccuracy = spreadNormal;
        GunPose.MoveTowards(Transform, normalposition, step);
        HipFields();
    }

    void EmptyGun()
    {
        canfire = false;
        canreload = false;
        if (FirearmControls.TriggerHeld && myAudioSource != null && !myAudioSource.IsPlaying) myAudioSource.PlayOneShot(emptySound);
        else canreload = true;
    }

    void doRetract()
    {
        if (myanimation != null && hideAnim != null) myanimation.Play(hideAnim.Name);
    }

    void doNormal() => onstart();

    void pickAmmo(int total)
    {
        ammo = total;
        canreload = true;
    }
}
