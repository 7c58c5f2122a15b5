using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Scenes.Hud;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The fight's feedback on the HUD panel: the low-health vignette with its heartbeat, the wedges
/// pointing to whoever hit the player, and the markers over far enemies. They hang on the panel,
/// not the body, so they hide with the HUD and clear themselves once the body is gone.
/// </summary>
public static class FeedbackHud
{
    const int WedgeCount = 4;
    const int MarkerCount = 8;
    static readonly Color MarkerColor = new(1f, 0.3f, 0.2f, 0.9f);

    public static void Build(Transform panel, playercontroller body)
    {
        // The warning sits on a holder that stays active while it shows and hides the vignette.
        var holder = Node("LowHealthWarning", panel);
        RectTransform.Of(holder).Stretch();
        var vignette = Picture("LowHealthVignette", holder.Transform, Vector2.Zero, FeedbackArt.Vignette);
        RectTransform.Of(vignette.GameObject).Stretch();
        var warning = holder.AddComponent<LowHealthWarning>();
        warning.body = body;
        warning.Vignette = vignette;
        warning.Heart = Speakers.Flat(holder, SoundGroup.Interface);
        warning.Beat = ClipBank.Get("heartbeat");

        var ring = Node("DamageDirection", panel);
        RectTransform.Of(ring).Stretch();
        var direction = ring.AddComponent<DamageDirection>();
        direction.body = body;
        direction.PictureToward = FeedbackArt.WedgeToward;
        direction.Wedges = Enumerable.Range(0, WedgeCount)
            .Select(i => Picture("DamageWedge" + i, ring.Transform, new Vector2(110, 110), FeedbackArt.WedgeToward(0))).ToArray();

        var far = Node("FarEnemyMarkers", panel);
        RectTransform.Of(far).Stretch();
        far.AddComponent<FarEnemyMarkers>().Markers = Enumerable.Range(0, MarkerCount).Select(i =>
        {
            var marker = Picture("FarEnemyMarker" + i, far.Transform, new Vector2(30, 30), FeedbackArt.FarMarker);
            marker.Color = MarkerColor;
            marker.GameObject.SetActive(false);
            return marker;
        }).ToArray();
    }

    static GameObject Node(string name, Transform parent)
    {
        var go = GameObject.Create(name, parent);
        RectTransform.Of(go);
        return go;
    }

    static Image Picture(string name, Transform parent, Vector2 size, Picture picture)
    {
        var go = Node(name, parent);
        RectTransform.Of(go).Anchor(Anchors.Center, Vector2.Zero, size);
        var image = go.AddComponent<Image>();
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }
}
