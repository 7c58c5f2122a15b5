using Fireline.Platform.Engine;

namespace Fireline.Game.Player;

/// <summary>
/// The player's body. Only the two fields the weapon inventory talks to are here so far; the
/// body's own developer replaces this file with the full controller (keep these names).
/// </summary>
public class playercontroller : Behaviour
{
    /// <summary>When false the body does not walk (the weapon wheel clears it while open).</summary>
    public bool respondstoInput = true;
    /// <summary>Set by a ladder while the body is inside its volume.</summary>
    public bool climbladder;
}
