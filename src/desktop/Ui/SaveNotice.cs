using System.Numerics;
using Raylib_cs;

namespace Fireline.Desktop.Ui;

/// <summary>
/// Tells the player, once, when progress stops reaching the disk: a line at the foot of the
/// window for a few seconds. It comes back only if saving works again and then fails anew.
/// </summary>
internal sealed class SaveNotice
{
    public const float ShownSeconds = 10f;
    const int TextSize = 22;

    bool problemSeen;
    double shownUntil = double.NegativeInfinity;
    string text = "";

    /// <summary>The line to show now, or null. <paramref name="problem"/> is the store's reason, null while saves work.</summary>
    public string? Update(string? problem, double now)
    {
        if (problem == null)
        {
            problemSeen = false;
            shownUntil = double.NegativeInfinity;
        }
        else if (!problemSeen)
        {
            problemSeen = true;
            shownUntil = now + ShownSeconds;
            text = $"Progress is not being saved: {problem}. See {HostLog.FileName}.";
        }
        return now < shownUntil ? text : null;
    }

    public static void Draw(Font font, string line, int screenWidth, int screenHeight)
    {
        var size = Raylib.MeasureTextEx(font, line, TextSize, 0);
        float scale = MathF.Min(1f, (screenWidth - 40) / MathF.Max(1f, size.X));
        float w = size.X * scale, h = size.Y * scale;
        var at = new Vector2((screenWidth - w) / 2, screenHeight - h - 16);
        Raylib.DrawRectangle((int)at.X - 12, (int)at.Y - 8, (int)w + 24, (int)h + 16, new Color(120, 20, 20, 220));
        Raylib.DrawTextEx(font, line, at, TextSize * scale, 0, Color.RayWhite);
    }
}
