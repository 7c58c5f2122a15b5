using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The rocket launcher: launches a rocket projectile instead of a hitscan shot, shows the loaded
/// rocket in its tube, aims exactly while "Aim" is held, kicks the camera, and reloads only when
/// empty (there is no reload control).
/// </summary>
public partial class RPG : Behaviour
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
    public AudioClip reloadSound;
    public AnimationClip fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip reloadAnim;
    public AnimationClip readyAnim;
    public AnimationClip hideAnim;
    public int ammo = 200;
    /// <summary>Rockets loaded; its value on the template is also the magazine size.</summary>
    public int currentammo = 20;
    public int clipSize = 20;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    public float recoil = 5f;
    /// <summary>The rocket model in the tube, shown while one is loaded.</summary>
    public GameObject rocket;
    /// <summary>The flying rocket copied per shot.</summary>
    public GameObject projectile;
    public Transform projectilePos;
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
    public GameObject grenadethrower;
    public GameObject meleeweapon;
    public GameObject player;
    [NonSerialized] playercontroller playercontrol;
    [NonSerialized] weaponselector inventory;
    [NonSerialized] camerarotate cameracontroller;
    [NonSerialized] ClipPlayer myanimation;
    float step;
    AimCounters aim = new();

    /// <summary>How far a launch is heard by the enemies.</summary>
    const float LaunchNoiseRadius = 60f;
    const string AimOutLine = "<color=white>Wapis jana he ab . . . </color>";

    public bool IsReloading => isreloading;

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

    protected override void Update()
    {
        var gun = Transform;
        step = speed * Time.DeltaTime;
        FieldsOfView.Ease(weaponcamera, nextField, weaponnextfield, Time.DeltaTime);
        if (inventory != null) inventory.currentammo = currentammo;

        if (HandRequests.GrenadeWanted(inventory, Animating, canfire)) StartCoroutine(HandRequests.Throw(grenadethrower, Retracted));
        if (HandRequests.MeleeWanted(Animating, canfire)) StartCoroutine(HandRequests.Melee(meleeweapon, Retracted));

        if (retract)
        {
            canaim = false;
            canfire = false;
            GunPose.MoveTowards(gun, retractPos, 2f * step);
            HipFields();
        }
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
        HoldAim();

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

    bool Animating => myanimation != null && myanimation.IsAnyPlaying;

    bool Running => playercontrol != null && playercontrol.running;

    /// <summary>"Aim" held as a button or past 0.1 as an axis.</summary>
    static bool AimHeld => Input.GetButton("Aim") || Input.GetAxis("Aim") > 0.1f;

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

    /// <summary>The launcher's sights are up exactly while "Aim" is held; letting go brings the view back at once.</summary>
    void HoldAim()
    {
        if (AimHeld && canaim && !Running)
        {
            GunPose.MoveTowards(Transform, aimposition, step);
            weaponnextfield = weaponaimFOV;
            nextField = aimFOV;
        }
        else
        {
            GunPose.MoveTowards(Transform, normalposition, step);
            HipFields();
        }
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
                GunPose.MoveTowards(Transform, aimposition, step);
                weaponnextfield = weaponaimFOV;
                nextField = aimFOV;
            }
            return;
        }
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
