namespace Fireline.Game.State;

/// <summary>
/// A run started from outside the menu (the host's command line, a test): the scene to open and
/// the menu's choices it stands in for. A mission scene sets the chapter; a member left empty
/// keeps its launch value. See <see cref="RunState.Start"/>.
/// </summary>
public sealed record StartRequest(int Scene)
{
    /// <summary>The stage a mission plays, as the stage panel's choice.</summary>
    public int? Stage { get; init; }
    /// <summary>The gun a mission starts with, as the shop's choice.</summary>
    public int? Gun { get; init; }
    /// <summary>Whether a mission begins with its intro fly-over (launch value: it does).</summary>
    public bool? Intro { get; init; }
    /// <summary>Whether a mission may bring in up to 100 enemies (launch value: it may not).</summary>
    public bool? Multiplayer { get; init; }
}
