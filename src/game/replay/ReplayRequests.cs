using Fireline.Platform.Engine;
using Fireline.Platform.Replay;

namespace Fireline.Game.Replays;

/// <summary>
/// What the player asked of a replay, for the host to act on after the frame: watch one (a
/// recording in hand or a file from the list), or play one headless up to a frame and take over.
/// </summary>
public sealed record ReplayRequest(Replay? Replay, string? Path, int TakeOverFrame)
{
    public bool Watch => TakeOverFrame < 0;
}

public sealed class ReplayRequests : IWorldSystem
{
    public static ReplayRequests Of(World world) => world.GetSystem<ReplayRequests>();

    public ReplayRequest? Pending { get; private set; }

    public void Watch(Replay replay) => Pending = new ReplayRequest(replay, null, -1);

    public void Watch(string path) => Pending = new ReplayRequest(null, path, -1);

    public void TakeOver(Replay replay, int frame) => Pending = new ReplayRequest(replay, null, Math.Max(0, frame));

    /// <summary>The request, once; null when there is none.</summary>
    public ReplayRequest? Take()
    {
        var r = Pending;
        Pending = null;
        return r;
    }
}
