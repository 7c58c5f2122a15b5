using System.Numerics;
using Fireline.Platform.AI;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Mission;

/// <summary>
/// A small marker over each far enemy that has seen the player (one that is fighting rather than
/// idling), since at that distance a soldier is only a few pixels tall. Near enemies, idle ones and
/// those behind the view get none. The markers are a fixed pool of HUD images.
/// </summary>
public sealed class FarEnemyMarkers : Behaviour
{
    /// <summary>Enemies farther than this from the view (metres) are marked.</summary>
    public float FarDistance = 22f;
    /// <summary>How high over the soldier's eye the marker floats (metres).</summary>
    public float Lift = 0.55f;
    public Image[] Markers = [];

    /// <summary>How many markers are up this frame.</summary>
    public int Shown { get; private set; }

    protected override void LateUpdate()
    {
        Shown = 0;
        var view = Camera.Main;
        if (view != null)
            foreach (var soldier in AiDirector.Current.Soldiers)
            {
                if (Shown == Markers.Length) break;
                if (soldier.State is AiState.Idle or AiState.Dead) continue;
                var top = (soldier.Eye != null ? soldier.Eye.Position : soldier.Transform.Position + Vector3.UnitY * 1.6f) + Vector3.UnitY * Lift;
                if (Vector3.Distance(top, view.Transform.Position) < FarDistance) continue;
                var screen = view.WorldToScreenPoint(top);
                if (!(screen.Z > 0f) || screen.X < 0 || screen.Y < 0 || screen.X > Screen.Width || screen.Y > Screen.Height) continue;
                Place(Markers[Shown++], screen);
            }
        for (int i = 0; i < Markers.Length; i++)
        {
            bool on = i < Shown;
            if (Markers[i].GameObject.ActiveSelf != on) Markers[i].GameObject.SetActive(on);
        }
    }

    /// <summary>Window pixels (top left, y down) to the canvas's reference units about its centre (y up).</summary>
    static void Place(Image marker, Vector3 screen)
    {
        float scale = Canvas.Scale;
        var size = Canvas.ReferenceSize;
        RectTransform.Of(marker.GameObject).AnchoredPosition = new Vector2(screen.X / scale - size.X * 0.5f, size.Y * 0.5f - screen.Y / scale);
    }
}
