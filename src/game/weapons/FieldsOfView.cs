using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>Eases the main camera and the weapon camera towards a firearm's field-of-view targets.</summary>
public static class FieldsOfView
{
    /// <summary>Both cameras move 2 × frame time of the way towards their targets; the main camera is set first.</summary>
    public static void Ease(Camera? weaponCamera, float mainTarget, float weaponTarget, float frameTime)
    {
        var main = Camera.Main;
        float t = 2f * frameTime;
        float mainField = main != null ? Mathf.Lerp(main.FieldOfView, mainTarget, t) : mainTarget;
        float weaponField = weaponCamera != null ? Mathf.Lerp(weaponCamera.FieldOfView, weaponTarget, t) : weaponTarget;
        if (main != null) main.FieldOfView = mainField;
        if (weaponCamera != null) weaponCamera.FieldOfView = weaponField;
    }

    /// <summary>Both cameras take their targets at once.</summary>
    public static void Set(Camera? weaponCamera, float mainTarget, float weaponTarget)
    {
        var main = Camera.Main;
        if (main != null) main.FieldOfView = mainTarget;
        if (weaponCamera != null) weaponCamera.FieldOfView = weaponTarget;
    }
}
