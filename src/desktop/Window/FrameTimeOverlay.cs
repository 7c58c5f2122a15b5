using System.Numerics;
using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>The F3 overlay: frame time and rate over the last second, and what the renderer did, on one line.</summary>
internal sealed class FrameTimeOverlay
{
    readonly float[] frameTimes = new float[120];
    int next;
    int count;

    public bool Visible { get; set; }

    public void Record(float seconds)
    {
        frameTimes[next] = seconds;
        next = (next + 1) % frameTimes.Length;
        count = Math.Min(count + 1, frameTimes.Length);
    }

    public (float averageMs, float worstMs) Stats()
    {
        if (count == 0) return (0, 0);
        float sum = 0, worst = 0;
        for (int i = 0; i < count; i++)
        {
            sum += frameTimes[i];
            worst = MathF.Max(worst, frameTimes[i]);
        }
        return (sum / count * 1000f, worst * 1000f);
    }

    /// <summary>The size of the overlay's font, in pixels.</summary>
    public const int FontSize = 16;

    public void Draw(Font font, string details, int screenHeight)
    {
        if (!Visible) return;
        var (average, worst) = Stats();
        string text = $"{average:0.00} ms ({(average > 0 ? 1000f / average : 0):0} fps), worst {worst:0.0} ms  |  {details}";
        var size = Raylib.MeasureTextEx(font, text, FontSize, 0);
        var box = Box(size, screenHeight);
        Raylib.DrawRectangle((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, new Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, text, new Vector2(box.X + Padding, box.Y + Padding), FontSize, 0, Color.RayWhite);
    }

    const int Margin = 2, Padding = 3;

    /// <summary>
    /// Where the overlay goes for text of <paramref name="text"/> size: a strip along the bottom-left
    /// corner, below the mission's hints and the menu's buttons, clear of the HUD's cards along the top.
    /// </summary>
    public static Rectangle Box(Vector2 text, int screenHeight)
    {
        float height = text.Y + 2 * Padding;
        return new Rectangle(Margin, screenHeight - Margin - height, text.X + 2 * Padding, height);
    }
}
