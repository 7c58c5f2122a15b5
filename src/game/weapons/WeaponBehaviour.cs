using System.Collections;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Game.Weapons;

/// <summary>
/// A simple pistol apart from the firearm family: it fires visible tracer rounds pushed by a
/// force at most <see cref="fireRate"/> times a second, counts a magazine and a reserve in a text
/// ("10 / 100"), reloads on R or by itself 0.3 s after the magazine runs dry, and toggles the aim
/// zoom of <see cref="GunPosition"/> with the secondary pointer button. It answers no inventory.
/// </summary>
public class WeaponBehaviour : Behaviour
{
    public Label AmmoText = null!;
    public Animator myAnimator = null!;
    public GameObject? projectile;
    public Transform? ShootPoint;
    public float ShootSpeed = 50f;
    public ParticleSystem MuzzleFlash = null!;
    public ParticleSystem MuzzleFlash2 = null!;
    public Color[] MuzzleColor = [];
    public float fireRate = 15f;
    float NextTimeToFire;
    [NonSerialized] readonly ShotCycle cycle = new();
    public int totalBullets = 100;
    public int magCapacity = 10;
    public int bulletsLeft;
    public bool isReloading;
    public float reloadTime = 1.5f;
    public AudioSource myAudioSource = null!;
    public AudioClip FireSound = null!;
    public AudioClip ReloadSound = null!;

    /// <summary>The magazine runs dry, then this long passes before the reload starts by itself.</summary>
    const float AutoReloadDelay = 0.3f;

    protected override void Start()
    {
        bulletsLeft = magCapacity;
        WriteCount();
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0) && !isReloading && bulletsLeft >= 1)
        {
            if (Time.GameTime > NextTimeToFire) Shoot();
            else cycle.Waiting();
        }

        // A zoom press hides a reload press of the same frame.
        if (Input.GetMouseButtonDown(1))
        {
            if (GunPosition.instance != null) GunPosition.instance.isZoomed = !GunPosition.instance.isZoomed;
        }
        else if (Input.GetKeyDown(KeyCode.R)) Reload();
    }

    /// <summary>Starts a reload; there to be bound to a control.</summary>
    public void Reload() => StartCoroutine(ReloadMag());

    /// <summary>A held button keeps the pistol on its own rate: the next shot is due one interval after this one was.</summary>
    void Shoot()
    {
        NextTimeToFire = Time.GameTime - cycle.Lead(NextTimeToFire) + 1f / fireRate;
        if (projectile != null && ShootPoint != null)
        {
            var bullet = Instantiate(projectile, ShootPoint.Position, System.Numerics.Quaternion.Identity);
            bullet.GetComponent<Rigidbody>()?.AddForce(ShootSpeed * Transform.Forward);
        }
        EmmitMuzzleFlash();
        bulletsLeft -= 1;
        WriteCount();
        if (myAudioSource != null)
        {
            myAudioSource.Clip = FireSound;
            myAudioSource.Play();
        }
        myAnimator?.Play("PistolFire");
        if (bulletsLeft <= 0) StartCoroutine(AutoReload());
    }

    IEnumerator AutoReload()
    {
        yield return new WaitForSeconds(AutoReloadDelay);
        StartCoroutine(ReloadMag());
    }

    /// <summary>The flash takes the colour of the tracer just fired (it picked its colour when it was enabled).</summary>
    void EmmitMuzzleFlash()
    {
        if (RunState.colorIndex >= MuzzleColor.Length) return;
        var color = MuzzleColor[RunState.colorIndex];
        if (MuzzleFlash2 != null) MuzzleFlash2.StartColor = color;
        if (MuzzleFlash == null) return;
        MuzzleFlash.StartColor = color;
        MuzzleFlash.Stop();
        MuzzleFlash.Play();
    }

    /// <summary>The counts change as the reload begins; the text follows when it ends.</summary>
    IEnumerator ReloadMag()
    {
        myAnimator?.Play("PistolReload");
        if (myAudioSource != null)
        {
            myAudioSource.Clip = ReloadSound;
            myAudioSource.Play();
        }
        isReloading = true;
        if (totalBullets >= 1)
        {
            if (totalBullets > magCapacity)
            {
                totalBullets = totalBullets - magCapacity + bulletsLeft;
                bulletsLeft = magCapacity;
            }
            else
            {
                bulletsLeft = totalBullets;
                totalBullets = 0;
            }
        }
        yield return new WaitForSeconds(reloadTime);
        WriteCount();
        isReloading = false;
    }

    void WriteCount()
    {
        if (AmmoText != null) AmmoText.Text = DecimalText.Of(bulletsLeft) + " / " + DecimalText.Of(totalBullets);
    }
}
