using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// Keeps a right-anchored decoration clear of what stands to its left: on a window narrower than
/// wide-screen it shrinks evenly, about its right edge, until it fits between that edge and
/// <see cref="LeftLimit"/>. Its pieces must be placed by anchors inside it so they shrink with it.
/// </summary>
internal sealed class ShrinkToRoom : Behaviour
{
    const float SmallestScale = 0.3f;

    /// <summary>Reference units from the canvas's left edge that the decoration keeps right of.</summary>
    public float LeftLimit { get; set; }

    protected override void LateUpdate()
    {
        var rect = RectTransform.Of(GameObject);
        float rightEdge = Canvas.ReferenceSize.X * rect.AnchorMax.X + rect.AnchoredPosition.X;
        float k = Math.Clamp((rightEdge - LeftLimit) / rect.SizeDelta.X, SmallestScale, 1f);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
