using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Hands a view's opaque draws to the GL in parts. The software renderer shades the vertices and
/// sorts the triangles into screen tiles on the thread that draws, and starts filling pixels only
/// once the work is flushed: handed over whole, the view's fill waits for its last draw and the
/// frame pays for both one after the other. Flushed every <see cref="TrianglesAPart"/> triangles,
/// the near part (drawn first) fills while the rest is handed over. Into a multisampled target each
/// part stores and reloads four samples a pixel, which costs more than the overlap gains, so there
/// the view goes over whole.
/// </summary>
internal sealed unsafe class ViewHandOver
{
    public const int TrianglesAPart = 6000;

    const int GlSamples = 0x80A9;
    static readonly delegate* unmanaged[Cdecl]<void> flush = (delegate* unmanaged[Cdecl]<void>)GlEntry.Find("glFlush");
    static readonly delegate* unmanaged[Cdecl]<int, int*, void> getInteger = (delegate* unmanaged[Cdecl]<int, int*, void>)GlEntry.Find("glGetIntegerv");

    bool inParts;
    int handedAt;

    /// <summary>Flushes since the frame began (the bench logs them).</summary>
    public int Flushes { get; private set; }

    public void BeginFrame() => Flushes = 0;

    /// <summary>Call before the view's first opaque draw, with the frame's triangle count so far.</summary>
    public void Begin(int triangles)
    {
        handedAt = triangles;
        inParts = flush != null && !IntoMultisampledTarget();
    }

    /// <summary>Call after each opaque draw: flushes once a part's worth of triangles went over since the last.</summary>
    public void Drawn(int triangles)
    {
        if (!inParts || triangles - handedAt < TrianglesAPart) return;
        handedAt = triangles;
        Rlgl.DrawRenderBatchActive();
        flush();
        Flushes++;
    }

    // The framebuffer being drawn into, asked each view: the window may be multisampled while a
    // scaled-down view draws into a plain target.
    static bool IntoMultisampledTarget()
    {
        if (getInteger == null) return true;
        int samples = 0;
        getInteger(GlSamples, &samples);
        return samples > 1;
    }
}
