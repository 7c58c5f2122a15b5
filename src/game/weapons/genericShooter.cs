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
public partial class genericShooter : Behaviour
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
    public AnimationClip hideAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    public int ammo = 200;
    /// <summary>Rounds in the magazine; its value on the template is also the magazine size.</summary>
    public int currentammo = 20;
    /// <summary>Replaced by <see cref="currentammo"/> when the component first starts.</summary>
    public int clipSize = 20;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    public GameObject clipShell;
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
    public GameObject rayfirer;
    public GameObject player;
    [NonSerialized] raycastfire weaponfirer;
    [NonSerialized] playercontroller playercontrol;
    [NonSerialized] weaponselector inventory;
    /// <summary>Found on <see cref="recoilCamera"/>; this gun never kicks the camera, the members that do use it.</summary>
    [NonSerialized] camerarotate cameracontroller;
    [NonSerialized] ClipPlayer myanimation;
    float step;
    AimCounters aim = new();

    /// <summary>Auto-fire reaches enemies this far ahead of the camera, no farther.</summary>
    const float AutoFireRange = 40f;
    const string AimOutLine = "<color=white>Wapis jana he ab . . . </color>";

    /// <summary>True while a reload sequence runs; the firing gate stays shut.</summary>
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

    /// <summary>The frame step, in this order: each step reads what the ones before it left.</summary>
    protected override void Update()
    {
        if (Input.GetButton("Reload") && currentammo != clipSize && ammo > 0) reload();
        step = speed * Time.DeltaTime;
        if (weaponfirer != null) weaponfirer.inaccuracy = inaccuracy;
        FieldsOfView.Ease(weaponcamera, nextField, weaponnextfield, Time.DeltaTime);
        if (inventory != null) inventory.currentammo = currentammo;
        if (HandRequests.GrenadeWanted(inventory, Animating, canfire)) StartCoroutine(HandRequests.Throw(grenadethrower, Retracted));
        if (HandRequests.MeleeWanted(Animating, canfire)) StartCoroutine(HandRequests.Melee(meleeweapon, Retracted));
        Pose();
        GunPose.TurnTowards(Transform, wantedrotation, 3f * step);
        if (currentammo <= 0)
        {
            if (ammo <= 0) EmptyGun();
            else reload();
        }
        FiringGate();
    }

    /// <summary>Retracted while a strike or throw is under way, else the run pose, else ready (aimed or at the hip).</summary>
    void Pose()
    {
        if (retract)
        {
            canaim = false;
            canfire = false;
            GunPose.MoveTowards(Transform, retractPos, 2f * step);
            HipFields();
        }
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
        }
    }

    /// <summary>Shut while reloading or unable to fire (crosshair hidden); open, the crosshair shows at the hip only.</summary>
    void FiringGate()
    {
        if (isreloading || !canfire)
        {
            inventory?.showAIM(false);
            return;
        }
        inventory?.showAIM(weaponnextfield != weaponaimFOV);
        AutoFire();
        if (FirearmControls.TriggerHeld) fire();
    }

    /// <summary>Any clip of the gun's own player is playing: shots, reloads, melee and grenades wait for it.</summary>
    bool Animating => myanimation != null && myanimation.IsAnyPlaying;

    bool Running => playercontrol != null && playercontrol.running;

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

    /// <summary>A tap aims in, the next tap aims out; a held axis keeps the direction until a frame without a press.</summary>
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
            inaccuracy = spreadNormal;
            GunPose.MoveTowards(Transform, normalposition, step);
            HipFields();
        }
        else aim.NoPress();
    }

    /// <summary>One pose step: ten small moves towards the aimed pose after an aim-in, otherwise one towards the hip.</summary>
    void doswitch()
    {
        if (aim.Aimed)
        {
            for (int i = 0; i < 10; i++)
            {
                inaccuracy = spreadAim;
                GunPose.MoveTowards(Transform, aimposition, step);
                weaponnextfield = weaponaimFOV;
                nextField = aimFOV;
            }
            return;
        }
        inaccuracy = spreadNormal;
        GunPose.MoveTowards(Transform, normalposition, step);
        HipFields();
    }

    /// <summary>With "AutoShoot" on, an enemy hit zone straight ahead within 40 units draws a shot.</summary>
    void AutoFire()
    {
        if (PlayerPrefs.GetInt("AutoShoot") != 1 || recoilCamera == null) return;
        if (Physics.Raycast(recoilCamera.Position, recoilCamera.Forward, out var hit, AutoFireRange, Physics.DefaultRaycastLayers)
            && hit.Collider.GameObject.CompareTag("HitBox"))
            fire();
    }

    /// <summary>Magazine and reserve both empty: no shot; the trigger clicks whenever the sound source is free.</summary>
    void EmptyGun()
    {
        canfire = false;
        canreload = false;
        if (FirearmControls.TriggerHeld && myAudioSource != null && !myAudioSource.IsPlaying) myAudioSource.PlayOneShot(emptySound);
        else canreload = true;
    }

    // ----- Messages from the inventory -----

    void doRetract()
    {
        if (myanimation != null && hideAnim != null) myanimation.Play(hideAnim.Name);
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
