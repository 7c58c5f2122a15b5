using Fireline.Platform.Input;

namespace Fireline.Platform.Ads;

/// <summary>
/// Presses of the mouse and of fingers on ads. Read straight from the input source, because the game's own
/// input is blocked while a full-screen ad is up.
/// </summary>
internal sealed class AdPointer
{
    readonly AdNetwork network;
    readonly HashSet<int> fingers = new();
    readonly List<int> gone = new();
    bool wasDown;

    public AdPointer(AdNetwork network) => this.network = network;

    public void Sample(InputSource source, PointerMode mode)
    {
        // A locked mouse is the gun's trigger, not a pointer on the screen; a button still held
        // from then (the player died firing) is no press once the pointer is freed.
        bool down = source.pointerButtons[0];
        bool pressed = down && !wasDown && mode != PointerMode.Locked;
        wasDown = down;
        if (pressed) Press(source.pointer);

        // A finger presses once, when it first appears.
        foreach (var (id, touch) in source.touches)
            if (fingers.Add(id)) Press(touch.Position);
        gone.Clear();
        foreach (var id in fingers) if (!source.touches.ContainsKey(id)) gone.Add(id);
        foreach (var id in gone) fingers.Remove(id);
    }

    /// <summary>A press at a window position: the full-screen ad takes it if one is up, else the topmost view under it.</summary>
    public void Press(System.Numerics.Vector2 at)
    {
        var screen = network.Screen;
        if (network.Showing is { } ad)
        {
            if (ad.CanClose && ad.CloseButtonBounds(screen).Contains(at)) ad.Close();
            else ad.Click();
            return;
        }
        foreach (var format in new[] { network.MRecs, network.Banners })
            foreach (var view in format.VisibleViews())
                if (view.Loaded && view.Bounds(screen).Contains(at))
                {
                    format.RaiseClicked(view);
                    return;
                }
    }
}
