namespace Fireline.Desktop.Devices;

/// <summary>
/// A mouse button that is still down from the click that locked the cursor (closing an ad over a
/// mission, a panel button) belongs to that click: it reaches the game only after it has been
/// released and pressed again, so the click does not also fire or aim.
/// </summary>
internal struct HeldThroughLock
{
    bool waitForRelease;

    /// <summary>The cursor has just been locked with the button <paramref name="down"/> or up.</summary>
    public void Locked(bool down) => waitForRelease = down;

    /// <summary>Whether the button, <paramref name="down"/> now, acts on the game this frame.</summary>
    public bool Pass(bool down)
    {
        if (!down) waitForRelease = false;
        return down && !waitForRelease;
    }
}
