/*
 * Works as a gun with two gates: readying opens one, putting away closes it, and a running reload
 * shuts the other. The frame step publishes the magazine count first, then, with both gates open,
 * eases the model home and either turns to reloading or reads the trigger and the grenade button.
 * A shot is a copied projectile if one is set, otherwise a ray from the firer. Magazine and
 * reserve are counted here; the inventory hears of the reserve at the first readying and after
 * each reload.
 */
using System.Collections;
using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// A plain magazine gun that answers the inventory's messages and fires through the hitscan
/// firer, so every slot shoots until the real firearm of its kind takes the slot over.
/// Firearm developer: replace this per slot; the inventory only relies on the messages and on
/// <c>currentammo</c>, <c>canswitch</c>, <c>grenade</c>, <c>lastGrenade</c> and the ammo calls.
/// </summary>
public class StandInGun : Behaviour
{
    public GameObject player;
    public raycastfire rayfirer;
    public Transform muzzle;
    public GameObject muzzleflash;
    public GameObject shell;
    public Transform shellPos;
    public GameObject grenadeTemplate;
    /// <summary>Set on launchers: each shot sends this projectile from the muzzle instead of a hitscan ray.</summary>
    public GameObject projectile;
    public float throwforce = 200f;
    public AudioSource myAudioSource;
    public AudioClip fireSound;
    public AudioClip readySound;
    public AudioClip reloadSound;

    public float damage = 30f;
    public float range = 100f;
    public float force = 200f;
    public int projectilecount = 1;
    public float inaccuracy = 0.02f;
    /// <summary>Seconds between shots while the trigger is held.</summary>
    public float fireInterval = 0.12f;
    public float reloadTime = 1.2f;
    public int currentammo = 30;
    public int clipSize = 30;
    public int ammo = 120;

    [NonSerialized] weaponselector? inventory;
    [NonSerialized] bool ready;
    [NonSerialized] bool registered;
    [NonSerialized] bool reloading;
    /// <summary>
    /// Game time from which the next shot is allowed; starting at 0, it lets the first pull through
    /// at once.
    /// </summary>
    [NonSerialized] float nextShot;
    /// <summary>
    /// Taken only at the first readying, because later the model may be lowered or kicked and would
    /// give a wrong rest place.
    /// </summary>
    [NonSerialized] Vector3 restPosition;
    [NonSerialized] bool restTaken;

    static readonly Vector3 PutAwayOffset = new(0f, -0.35f, 0f);

    void doNormal()
    {
        inventory ??= player != null ? player.GetComponent<weaponselector>() : null;
        if (!restTaken)
        {
            restPosition = Transform.LocalPosition;
            restTaken = true;
        }
        Transform.LocalPosition = restPosition;
        // A reload stopped midway never clears this itself, and Update would then return early for
        // good.
        reloading = false;
        ready = true;
        if (inventory == null) return;
        if (!registered)
        {
            inventory.InitCurrentWeaponAmmo(ammo);
            registered = true;
        }
        inventory.canswitch = true;
        inventory.showAIM(true);
        Play(readySound);
    }

    void doRetract()
    {
        ready = false;
        // Before the first readying restPosition is still zero, so moving from it would misplace
        // the model.
        if (restTaken) Transform.LocalPosition = restPosition + PutAwayOffset;
    }

    /// <summary>
    /// The total replaces the reserve; it is not added to it.
    /// </summary>
    void pickAmmo(int total) => ammo = total;

    protected override void Update()
    {
        if (inventory == null) return;
        // Done ahead of the gates so that the count is also published during a reload.
        inventory.currentammo = currentammo;
        if (!ready || reloading) return;
        // Covers a share of the remaining way: at 60 frames a second 0.2, so a 0.04 kick shrinks
        // to 0.032. The cap stops frames longer than 1/12 s from overshooting.
        if (restTaken) Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, restPosition, Math.Min(1f, Time.DeltaTime * 12f));

        if (currentammo <= 0 || (Input.GetButton("Reload") && currentammo < clipSize))
        {
            if (ammo > 0) StartCoroutine(Reload());
            // Returning even without a reserve keeps Shoot from running on an empty magazine.
            return;
        }
        bool trigger = Input.GetButton("Fire1") || Input.GetAxis("Fire1") > 0.1f;
        if (trigger && Time.GameTime >= nextShot) Shoot();
        if (Input.GetButton("ThrowGrenade") && inventory.grenade > 0 && Time.TimeSinceLevelLoad > inventory.lastGrenade + 1f) ThrowGrenade();
    }

    void Shoot()
    {
        nextShot = Time.GameTime + fireInterval;
        if (projectile != null) Launch();
        else if (rayfirer != null)
        {
            // The firer keeps the last values it was given, so this gun's are written before each
            // shot.
            rayfirer.damage = damage;
            rayfirer.range = range;
            rayfirer.force = force;
            rayfirer.projectilecount = projectilecount;
            rayfirer.inaccuracy = inaccuracy;
            rayfirer.currentmuzzle = muzzle;
            rayfirer.fire();
        }
        currentammo -= 1;
        Play(fireSound);
        // A small kick back; the frame step eases the gun home.
        Transform.LocalPosition += new Vector3(0f, 0f, -0.04f);
        StartCoroutine(Flash());
        EjectShell();
    }

    // Leaves along the aim line (the firer's), from the muzzle.
    void Launch()
    {
        var aim = rayfirer != null ? rayfirer.Transform : Transform;
        var from = muzzle != null ? muzzle.Position : aim.Position;
        Instantiate(projectile, from + aim.Forward * 0.3f, aim.Rotation);
    }

    IEnumerator Flash()
    {
        if (muzzleflash == null) yield break;
        muzzleflash.SetActive(true);
        yield return new WaitForSeconds(0.05f);
        muzzleflash.SetActive(false);
    }

    void EjectShell()
    {
        if (shell == null || shellPos == null) return;
        var copy = Instantiate(shell, shellPos.Position, shellPos.Rotation);
        var body = copy.GetComponent<Rigidbody>();
        if (body == null) return;
        body.AddRelativeForce(new Vector3(60f, 70f, 0f));
    }

    IEnumerator Reload()
    {
        reloading = true;
        inventory!.canswitch = false;
        Play(reloadSound);
        // Stays half lowered, since Update skips its easing while reloading.
        Transform.LocalPosition = restPosition + PutAwayOffset * 0.5f;
        yield return new WaitForSeconds(reloadTime);
        // Rounds left are kept: with 12 of 30 and 120 in reserve it takes 18, leaving 30 and 102;
        // with 10 in reserve, 22 and 0.
        int taken = Math.Min(clipSize - currentammo, ammo);
        currentammo += taken;
        ammo -= taken;
        inventory.UpdateCurrentWeaponAmmo(ammo);
        inventory.canswitch = true;
        reloading = false;
    }

    void ThrowGrenade()
    {
        inventory!.lastGrenade = Time.TimeSinceLevelLoad;
        if (grenadeTemplate == null) return;
        inventory.grenade -= 1;
        var from = rayfirer != null ? rayfirer.Transform : Transform;
        var copy = Instantiate(grenadeTemplate, from.Position + from.Forward * 0.6f, from.Rotation);
        var body = copy.GetComponent<Rigidbody>();
        // At the default 200 this is 50 up and 200 along local z, a lift of about 14 degrees.
        if (body != null) body.AddRelativeForce(new Vector3(0f, 0.25f * throwforce, throwforce));
    }

    void Play(AudioClip clip)
    {
        if (myAudioSource != null && clip != null) myAudioSource.PlayOneShot(clip);
    }
}
