using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The view through a sniper rifle's scope: once an aimed rifle has zoomed most of the way in, a
/// round lens with a cross-hair fills the window's height, black beyond it, and the gun itself is
/// not drawn. The cross-hair is the aim point: an aimed gun shows no crosshair of its own. Under
/// the HUD's own canvas, so the counters stay readable over the black.
/// </summary>
internal sealed class ScopeView : Behaviour
{
    // Shown once the view has come this far (0 at the hip field of view, 1 fully aimed).
    const float ShownFrom = 0.75f;

    public IReadOnlyList<sniper> rifles = [];
    public Camera? weaponCamera;
    public GameObject lens = null!;
    public GameObject leftBar = null!;
    public GameObject rightBar = null!;

    public static ScopeView Build(Transform gamePanel, IReadOnlyList<sniper> rifles, Camera? weaponCamera)
    {
        var root = GameObject.Create("ScopeView", gamePanel);
        root.AddComponent<Canvas>().SortOrder = -1;
        var view = root.AddComponent<ScopeView>();
        view.rifles = rifles;
        view.weaponCamera = weaponCamera;
        view.lens = Piece("ScopeLens", root.Transform, LensPicture(), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        view.leftBar = Piece("ScopeLeft", root.Transform, null, Vector2.Zero, new Vector2(0f, 1f));
        view.rightBar = Piece("ScopeRight", root.Transform, null, new Vector2(1f, 0f), Vector2.One);
        view.Show(false);
        return view;
    }

    protected override void LateUpdate()
    {
        var main = Camera.Main;
        bool scoped = main != null && rifles.Any(r => r.GameObject.ActiveInHierarchy && r.AimedIn && ZoomedIn(r, main.FieldOfView / FieldsOfView.Scale));
        if (scoped) Fit();
        Show(scoped);
    }

    static bool ZoomedIn(sniper rifle, float field) =>
        rifle.normalFOV > rifle.aimFOV && (rifle.normalFOV - field) / (rifle.normalFOV - rifle.aimFOV) >= ShownFrom;

    void Show(bool on)
    {
        if (lens.ActiveSelf != on)
        {
            lens.SetActive(on);
            leftBar.SetActive(on);
            rightBar.SetActive(on);
        }
        if (weaponCamera != null && weaponCamera.Enabled == on) weaponCamera.Enabled = !on;
    }

    // A pause or the end panels hide the HUD: the gun comes back with them.
    protected override void OnDisable() => Show(false);

    // The lens is as wide as the window is tall; the bars fill what is left either side.
    void Fit()
    {
        var size = Canvas.ReferenceSize;
        float side = Math.Max(0f, (size.X - size.Y) / 2f) + 2f;
        RectTransform.Of(lens).SizeDelta = new Vector2(size.Y, 0f);
        var left = RectTransform.Of(leftBar);
        left.Pivot = new Vector2(0f, 0.5f);
        left.SizeDelta = new Vector2(side, 0f);
        var right = RectTransform.Of(rightBar);
        right.Pivot = new Vector2(1f, 0.5f);
        right.SizeDelta = new Vector2(side, 0f);
    }

    static GameObject Piece(string name, Transform parent, Picture? picture, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = GameObject.Create(name, parent);
        RectTransform.Of(go).Span(anchorMin, anchorMax);
        var image = go.AddComponent<Image>();
        image.Picture = picture;
        image.Color = picture == null ? Color.Black : Color.White;
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>Clear glass in a black ring that darkens towards its rim, fine cross-hairs with thicker posts outside.</summary>
    static Picture LensPicture()
    {
        const int size = 512;
        const float mid = size / 2f;
        return Picture.Create("scope_lens", size, size, (x, y) =>
        {
            float dx = x + 0.5f - mid, dy = y + 0.5f - mid;
            float r = MathF.Sqrt(dx * dx + dy * dy) / mid;
            float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
            if (r >= 0.98f) return Color.Black;
            float rim = Math.Clamp((r - 0.86f) / 0.12f, 0f, 1f);
            bool hair = (ax <= 1f || ay <= 1f) && r < 0.86f;
            bool post = (ax <= 5f && ay > mid * 0.45f || ay <= 5f && ax > mid * 0.45f) && r < 0.9f;
            if (hair || post) return new Color(0f, 0f, 0f, 0.9f);
            return new Color(0f, 0f, 0f, rim * rim);
        });
    }
}
