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
/// Runs are gathered as the frame's first camera reaches them, so that camera finds a soldier's
/// parts still in the cache when it draws them.
/// </summary>
internal sealed class RendererRuns
{
    readonly List<RunPart> parts = new();
    readonly List<RendererRun> runs = new();
    // Parents of the last few parts found under the form being gathered: their siblings are under it too.
    readonly Transform?[] knownUnder = new Transform?[4];
    IReadOnlyList<MeshRenderer> source = [];
    int next, nextKnown, start, layers;
    FarForm? form, lastSeen;
    bool lastSeenActive;

    /// <summary>Starts a frame over <paramref name="renderers"/> (a scene's, in drawing order), unchanged until the frame is drawn.</summary>
    public void Begin(IReadOnlyList<MeshRenderer> renderers)
    {
        source = renderers;
        parts.Clear();
        runs.Clear();
        next = start = layers = 0;
        form = lastSeen = null;
        Array.Clear(knownUnder);
    }

    /// <summary>The frame's run at <paramref name="index"/>, gathered if no camera reached it yet; false past the last.</summary>
    public bool TryGet(int index, out RendererRun run)
    {
        while (index >= runs.Count && next < source.Count) GatherOne();
        if (index >= runs.Count && parts.Count > start) Close();
        run = index < runs.Count ? runs[index] : default;
        return index < runs.Count;
    }

    /// <summary>The parts of <paramref name="run"/>.</summary>
    public ReadOnlySpan<RunPart> Of(in RendererRun run) => CollectionsMarshal.AsSpan(parts).Slice(run.Start, run.Count);

    void GatherOne()
    {
        var r = source[next++];
        if (r.IsStatic) return;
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
        if (parts.Count > start && under != form) Close();
        form = under;
        int layer = go.Layer;
        parts.Add(new RunPart(r, t, layer));
        layers |= LayerBit(layer);
    }

    void Close()
    {
        runs.Add(new RendererRun(start, parts.Count - start, form, layers));
        start = parts.Count;
        layers = 0;
    }

    bool Under(Transform t, FarForm of)
    {
        var parent = t.Parent;
        if (parent != null && Array.IndexOf(knownUnder, parent) >= 0) return true;
        if (!t.IsChildOf(of.Transform)) return false;
        knownUnder[nextKnown] = parent;
        nextKnown = (nextKnown + 1) % knownUnder.Length;
        return true;
    }

    /// <summary>The layer's bit in a camera's culling mask; none for a layer no mask can hold.</summary>
    public static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;
}
