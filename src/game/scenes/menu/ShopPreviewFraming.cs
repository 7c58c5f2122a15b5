using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// On the shop's preview camera: keeps the turning model, which stands still, in the middle of its
/// place on the panel at every window shape. The camera steps aside so the model lands on the
/// centre of <see cref="Area"/>, and back on windows narrower than wide-screen, where the interface
/// is drawn smaller, so the model keeps its size beside the panel.
/// </summary>
internal sealed class ShopPreviewFraming : Behaviour
{
    public RectTransform Area = null!;
    /// <summary>Where the models stand, in the preview stage's space.</summary>
    public Vector3 ModelSpot;
    /// <summary>How far in front of the camera the models stand on a wide-screen window, in metres.</summary>
    public float Distance;

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>()!;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        var centre = Area.ScreenRect.Center;
        float depth = Distance * Canvas.ReferenceSize.Y / Canvas.ReferenceHeight;
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * depth;
        var offset = new Vector3((2f * centre.X / w - 1f) * halfHeight * (w / h), (1f - 2f * centre.Y / h) * halfHeight, depth);
        Transform.LocalPosition = ModelSpot - offset;
    }
}
