using Fireline.Game.State;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Weapons;

/// <summary>
/// Eases the main camera and the weapon camera towards a firearm's field-of-view targets. The
/// main camera's targets are the guns' own at the standard 65°, scaled by the player's field of
/// view, so aiming keeps its zoom relative to it; the weapon camera keeps the gun's own fields.
/// </summary>
public static class FieldsOfView
{
    /// <summary>The world camera's field of view the guns' targets are tuned for.</summary>
    public const int Standard = 65;
    public const int Narrowest = 60;
    public const int Widest = 110;

    /// <summary>The player's chosen field of view over the standard one (1 when none is chosen).</summary>
    public static float Scale => Math.Clamp(PlayerPrefs.GetInt(ProfileKeys.FieldOfView, Standard), Narrowest, Widest) / (float)Standard;

    /// <summary>
    /// Both cameras close 2 × frame time of the gap to their targets a frame as at 60 frames a
    /// second, exponentially in time so the zoom takes as long at any rate; the main camera is set first.
    /// </summary>
    public static void Ease(Camera? weaponCamera, float mainTarget, float weaponTarget, float frameTime)
    {
        var main = Camera.Main;
        float t = Mathf.EaseFactor(2f, frameTime);
        mainTarget *= Scale;
        float mainField = main != null ? Mathf.Lerp(main.FieldOfView, mainTarget, t) : mainTarget;
        float weaponField = weaponCamera != null ? Mathf.Lerp(weaponCamera.FieldOfView, weaponTarget, t) : weaponTarget;
        if (main != null) main.FieldOfView = mainField;
        if (weaponCamera != null) weaponCamera.FieldOfView = weaponField;
    }

    /// <summary>Both cameras take their targets at once.</summary>
    public static void Set(Camera? weaponCamera, float mainTarget, float weaponTarget)
    {
        var main = Camera.Main;
        if (main != null) main.FieldOfView = mainTarget * Scale;
        if (weaponCamera != null) weaponCamera.FieldOfView = weaponTarget;
    }
}
