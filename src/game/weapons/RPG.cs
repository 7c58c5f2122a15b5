using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The rocket launcher: launches a rocket projectile instead of a hitscan shot, shows the loaded
/// rocket in its tube, aims exactly while "Aim" is held, kicks the camera, and reloads only when
/// empty (there is no reload control).
/// </summary>
public partial class RPG : Firearm
{
    /// <summary>The rocket model in the tube, shown while one is loaded.</summary>
    public GameObject rocket = null!;
    /// <summary>The flying rocket copied per shot.</summary>
    public GameObject? projectile;
    public Transform? projectilePos;

    /// <summary>How far a launch is heard by the enemies.</summary>
    const float LaunchNoiseRadius = 60f;

    /// <summary>No reload control: the launcher reloads only when empty.</summary>
    protected override void StartFrame() => BeginFrame();

    protected override void RoundsStep()
    {
        HoldAim();
        ReloadOrRunDry();
    }

    /// <summary>The launcher's place follows the held "Aim" (<see cref="HoldAim"/>), not the aim toggle.</summary>
    protected override void Settle() { }

    /// <summary>"Aim" held as a button or past 0.1 as an axis.</summary>
    static bool AimHeld => Input.GetButton("Aim") || Input.GetAxis("Aim") > 0.1f;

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
}
