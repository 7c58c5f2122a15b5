using System.Numerics;
using Fireline.Game.State;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Player;

/// <summary>
/// The player's look settings, read from the profile each time they are used so a change on the
/// settings screen applies at once. The devices turn mouse motion and stick travel into look
/// axis units here; the look components scale aimed turning and choose eased or raw following.
/// Every missing key reads as the standard feel.
/// </summary>
public static class LookSettings
{
    /// <summary>Look axis units per pixel of mouse motion at 100 %: 0.06° a pixel at the look's 6° a unit.</summary>
    public const float MouseUnitsPerPixel = 0.01f;
    /// <summary>Look axis units per second with the right stick fully over at 100 % (120°/s).</summary>
    public const float StickUnitsPerSecond = 20f;

    public const int StandardPercent = 100;
    public const int StandardDeadZone = 20;

    public static float MouseSensitivity => Percent(ProfileKeys.MouseSensitivity, StandardPercent);
    public static float AimSensitivity => Percent(ProfileKeys.AimSensitivity, StandardPercent);
    public static bool InvertY => PlayerPrefs.GetInt(ProfileKeys.InvertY, 0) == 1;
    public static bool Smoothing => PlayerPrefs.GetInt(ProfileKeys.LookSmoothing, 1) != 0;
    public static float GamepadSensitivity => Percent(ProfileKeys.GamepadSensitivity, StandardPercent);
    public static bool GamepadInvertY => PlayerPrefs.GetInt(ProfileKeys.GamepadInvertY, 0) == 1;
    public static float GamepadDeadZone => Math.Clamp(Percent(ProfileKeys.GamepadDeadZone, StandardDeadZone), 0f, 0.95f);

    /// <summary>"Mouse X" / "Mouse Y" units for a mouse motion in pixels (screen y grows downward).</summary>
    public static Vector2 FromMouse(Vector2 pixels)
    {
        float scale = MouseUnitsPerPixel * MouseSensitivity;
        return new Vector2(pixels.X * scale, (InvertY ? pixels.Y : -pixels.Y) * scale);
    }

    /// <summary>
    /// "Mouse X" / "Mouse Y" units for the right stick held at (<paramref name="x"/>, <paramref name="y"/>)
    /// for <paramref name="dt"/> seconds (stick y grows downward). Each axis inside the dead zone
    /// counts as centred.
    /// </summary>
    public static Vector2 FromStick(float x, float y, float dt)
    {
        float scale = StickUnitsPerSecond * GamepadSensitivity * dt;
        float dy = PastDeadZone(y);
        return new Vector2(PastDeadZone(x) * scale, (GamepadInvertY ? dy : -dy) * scale);
    }

    /// <summary>A stick's axis, or 0 while it rests inside the dead zone.</summary>
    public static float PastDeadZone(float v) => MathF.Abs(v) < GamepadDeadZone ? 0f : v;

    /// <summary>How far the look components ease towards the wanted turn this frame: all the way when smoothing is off.</summary>
    public static float Follow(float eased) => Smoothing ? eased : 1f;

    /// <summary>The aimed look speed's share, on top of the aiming's own slower speed.</summary>
    public static float AimScale(bool aiming) => aiming ? AimSensitivity : 1f;

    static float Percent(string key, int fallback) => Math.Max(0, PlayerPrefs.GetInt(key, fallback)) / 100f;
}
