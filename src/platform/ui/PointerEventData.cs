using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// What a pointer event carries to receivers that take one parameter: which pointer, where it
/// is and how far it moved this frame (window pixels, origin top left).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's pointer id; touches use their own non-negative ids.</summary>
    public const int MouseId = -1;

    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object under the pointer now (interface element or 3D collider's object), or null.</summary>
    public GameObject? Hovered { get; internal set; }
}
