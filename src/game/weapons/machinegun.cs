using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The belt-fed machine gun: the magazine gun's design with a visible belt whose last eight
/// cartridges vanish as they are fired, a short reload for a part-empty belt or a thin reserve,
/// a camera kick per shot, and no auto-fire.
/// </summary>
public partial class machinegun : Behaviour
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
    public AnimationClip hideAnim;
    public GameObject shell;
    public Transform shellPos;
    public float shellejectdelay;
    public int ammo = 200;
    /// <summary>Rounds in the belt; its value on the template is also the belt size.</summary>
    public int currentammo = 20;
    public int clipSize = 20;
    public Transform muzzle;
    public GameObject muzzlesmoke;
    public GameObject bullet1, bullet2, bullet3, bullet4, bullet5, bullet6, bullet7, bullet8;
    [NonSerialized] GameObject? nextbullet;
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

    /// <summary>The gun drops away for a strike or a throw at this many units a second.</summary>
    const float RetractSpeed = 5f;
    /// <summary>The short reload serves a belt of 1 to this many rounds, or a reserve below it.</summary>
    const int ShortBelt = 6;
    const string AimOutLine = "<color=white>Wapis jana he ab . . . </color>";

    public bool IsReloading => isreloading;

    /// <summary>The cartridge the next shot hides, if the belt is down to its last seven.</summary>
    public GameObject? NextBullet => nextbullet;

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
        if (inventory != null) inventory.currentammo = currentammo;

        if (HandRequests.GrenadeWanted(inventory, Animating, canfire)) StartCoroutine(HandRequests.Throw(grenadethrower, Retracted));
        if (HandRequests.MeleeWanted(Animating, canfire)) StartCoroutine(HandRequests.Melee(meleeweapon, Retracted));

        if (retract)
        {
            canaim = false;
            canfire = false;
            GunPose.MoveTowards(gun, retractPos, RetractSpeed * Time.DeltaTime);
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

        BeltDisplay();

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

    /// <summary>
    /// The last cartridges on the belt follow the count: all eight show from 8 rounds up, one goes
    /// per round below 7, and an empty belt reloads or runs the empty-gun rule.
    /// </summary>
    void BeltDisplay()
    {
        int c = currentammo;
        if (c == 7) return;
        var belt = Belt;
        if (c >= 8)
        {
            foreach (var cartridge in belt) cartridge?.SetActive(true);
            nextbullet = null;
            return;
        }
        int shown = Math.Max(c, 0) + 1;
        for (int i = shown; i < belt.Length; i++) belt[i]?.SetActive(false);
        if (c >= 1)
        {
            nextbullet = belt[c];
            return;
        }
        belt[0]?.SetActive(false);
        nextbullet = belt[0];
        if (ammo > 0) reload();
        else EmptyGun();
    }

    GameObject[] Belt => [bullet1, bullet2, bullet3, bullet4, bullet5, bullet6, bullet7, bullet8];

    /// <summary>Only the "Fire1" axis clicks an empty machine gun; the button form does not.</summary>
    void EmptyGun()
    {
        canfire = false;
        canreload = false;
        if (Input.GetAxis("Fire1") > 0.1f)
        {
            if (myAudioSource != null && !myAudioSource.IsPlaying) myAudioSource.PlayOneShot(emptySound);
        }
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
