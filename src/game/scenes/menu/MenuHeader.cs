using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The menu's top bar: coins, kills and head shots. Its right end stays free for the banner ad.</summary>
internal static class MenuHeader
{
    public sealed record Labels(Label Coins, Label Kills, Label HeadShots, Transform Bar);

    public static Labels Build(Transform canvas)
    {
        var bar = Box("Header", canvas, new Color(0, 0, 0, 0.5f), RectTransform.Anchors.Top, V(0, 0), V(0, 120));
        bar.RectTransform.AnchorMin = V(0, 1);
        bar.RectTransform.AnchorMax = V(1, 1);
        bar.RectTransform.Pivot = V(0.5f, 1);
        return new Labels(
            Stat(bar.Transform, "TotalCoins", "COINS", MenuArt.Coin, Color.White, 40),
            Stat(bar.Transform, "KillCounter", "KILLS", MenuArt.Crosshair, Color.FromBytes(240, 90, 70), 40 + StatSpacing),
            Stat(bar.Transform, "HeadShotCounter", "HEAD SHOTS", MenuArt.Head, Color.FromBytes(130, 200, 255), 40 + 2 * StatSpacing),
            bar.Transform);
    }

    /// <summary>Room for a stat's text: up to the next stat's icon, less a gap (a longer number is drawn smaller to fit).</summary>
    const float StatSpacing = 290, TextOffset = 92, TextWidth = StatSpacing - TextOffset - 16;

    static Label Stat(Transform bar, string name, string caption, Picture icon, Color iconColor, float x)
    {
        var left = RectTransform.Anchors.Left;
        Box(name + "Icon", bar, iconColor, left, V(x, 0), V(72, 72), icon);
        Text(name + "Caption", bar, caption, 24, left, V(x + TextOffset, 24), V(TextWidth, 32), TextAlign.MiddleLeft, MutedText, bold: true);
        return Text(name, bar, "0", 46, left, V(x + TextOffset, -16), V(TextWidth, 52), TextAlign.MiddleLeft, bold: true);
    }
}
