using System.Runtime.InteropServices;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Rendering;

/// <summary>A moving renderer as the cameras walk it: its transform and layer read once a frame.</summary>
internal readonly record struct RunPart(MeshRenderer Renderer, Transform Transform, int Layer);

/// <summary>
/// Consecutive moving renderers that are judged together: the parts of one <see cref="FarForm"/>,
/// or renderers of no form. <see cref="Layers"/> has a bit set for each layer a part is on.
/// </summary>
internal readonly record struct RendererRun(int Start, int Count, FarForm? Form, int Layers);

/// <summary>
/// The moving renderers of a frame in the order they are drawn, gathered once for every camera:
/// a soldier's parts are a run its cameras judge once (near, far or out of view), and a camera
/// passes over a run none of whose layers it shows (the weapon camera, over the crowd) without
/// looking at its parts. A renderer belongs to its form's run only while the form is active and
/// the renderer still hangs under it (a helmet knocked off is a renderer of its own).
/// </summary>
internal sealed class RendererRuns
{
    readonly List<RunPart> parts = new();
    readonly List<RendererRun> runs = new();
    // Parents of the last few parts found under the form being gathered: their siblings are under it too.
    readonly Transform?[] knownUnder = new Transform?[4];
    int nextKnown;

    public ReadOnlySpan<RunPart> Parts => CollectionsMarshal.AsSpan(parts);
    public ReadOnlySpan<RendererRun> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>The parts of <paramref name="run"/>.</summary>
    public ReadOnlySpan<RunPart> Of(in RendererRun run) => Parts.Slice(run.Start, run.Count);

    public void Gather(IReadOnlyList<MeshRenderer> renderers)
    {
        parts.Clear();
        runs.Clear();
        FarForm? form = null, lastSeen = null;
        Array.Clear(knownUnder);
        bool lastSeenActive = false;
        int start = 0, layers = 0;
        foreach (var r in renderers)
        {
            if (r.IsStatic) continue;
            var go = r.GameObject;
            var t = go.Transform;
            var candidate = r.Form;
            if (candidate != null && candidate != lastSeen)
            {
                lastSeen = candidate;
                lastSeenActive = candidate.IsActiveAndEnabled;
                Array.Clear(knownUnder);
            }
            var under = candidate != null && lastSeenActive && Under(t, candidate) ? candidate : null;
            if (parts.Count > start && under != form)
            {
                runs.Add(new RendererRun(start, parts.Count - start, form, layers));
                start = parts.Count;
                layers = 0;
            }
            form = under;
            int layer = go.Layer;
            parts.Add(new RunPart(r, t, layer));
            layers |= LayerBit(layer);
        }
        if (parts.Count > start) runs.Add(new RendererRun(start, parts.Count - start, form, layers));
    }

    bool Under(Transform t, FarForm form)
    {
        var parent = t.Parent;
        if (parent != null && Array.IndexOf(knownUnder, parent) >= 0) return true;
        if (!t.IsChildOf(form.Transform)) return false;
        knownUnder[nextKnown] = parent;
        nextKnown = (nextKnown + 1) % knownUnder.Length;
        return true;
    }

    /// <summary>The layer's bit in a camera's culling mask; none for a layer no mask can hold.</summary>
    public static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;
}
