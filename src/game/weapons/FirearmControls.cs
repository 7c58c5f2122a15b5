using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>How every firearm reads the touch controls, and the pitch its shots and swings play at.</summary>
public static class FirearmControls
{
    /// <summary>"Fire1" held as a button, or its axis past 0.1.</summary>
    public static bool TriggerHeld => Input.GetButton("Fire1") || Input.GetAxis("Fire1") > 0.1f;

    /// <summary>"Aim" pressed this frame, or its axis past 0.1.</summary>
    public static bool AimPressed => Input.GetButtonDown("Aim") || Input.GetAxis("Aim") > 0.1f;

    /// <summary>0.9 to 1.0, so repeated sounds never ring quite the same.</summary>
    public static float VariedPitch() => 0.9f + 0.1f * Rng.Range(0f, 1f);
}
