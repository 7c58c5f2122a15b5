using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// Two pistols, one in each hand, firing in turn from one shared magazine: each gun has its own
/// muzzle, shot sound, shot clip and ejection port (gun 1 the right hand, gun 2 the left), the
/// turn survives reloads and holstering, the camera kicks per shot and the crosshair stays up,
/// aimed or not. It takes the family's plain magazine reload.
/// </summary>
public class akimboShooter : Firearm
{
    public AudioSource fireAudioSource1 = null!;
    public AudioSource fireAudioSource2 = null!;
    public AnimationClip fireAnim1 = null!;
    public AnimationClip fireAnim2 = null!;
    public Transform shellPos1 = null!;
    public Transform shellPos2 = null!;
    public Transform muzzle1 = null!;
    public GameObject muzzlesmoke1 = null!;
    public Transform muzzle2 = null!;
    public GameObject muzzlesmoke2 = null!;
    bool fireleft;

    /// <summary>True when the next shot comes from gun 2.</summary>
    public bool NextFromGun2 => fireleft;

    protected override float RetractStep => step;

    // Two guns side by side leave the middle free: the crosshair stays up even when aimed.
    protected override bool ShowsCrosshair => true;

    /// <summary>One trigger pull: gun 1, then gun 2, then gun 1 …, one shot per playback of a shot clip.</summary>
    protected override void fire()
    {
        if (FreeToFire())
        {
            float lead = ShotLead;
            GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
            cameracontroller?.dorecoil(recoil);
            if (fireleft)
            {
                StartCoroutine(MuzzleFlash.Flash(muzzle2, muzzlesmoke2));
                Shot(muzzle2, fireAudioSource2, fireAnim2, lead);
                StartCoroutine(SpentCase.Eject(shell, shellPos2, Transform, shellejectdelay));
                fireleft = false;
            }
            else
            {
                StartCoroutine(MuzzleFlash.Flash(muzzle1, muzzlesmoke1));
                Shot(muzzle1, fireAudioSource1, fireAnim1, lead);
                StartCoroutine(SpentCase.Eject(shell, shellPos1, Transform, shellejectdelay));
                fireleft = true;
            }
            if (currentammo <= 0) reload();
        }
        doswitch();
    }

    void Shot(Transform gunMuzzle, AudioSource source, AnimationClip clip, float lead)
    {
        Gunfire.Hitscan(weaponfirer, gunMuzzle);
        GunAudio.Shot(source, fireSound, FirearmControls.VariedPitch());
        PlayShotClip(clip, fireAnimSpeed, lead);
        currentammo -= 1;
    }

    protected override void ReadyOwnParts()
    {
        fireAudioSource1?.Stop();
        fireAudioSource2?.Stop();
    }
}
