using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Hands a view's opaque draws to the GL in parts. The software renderer shades the vertices and
/// sorts the triangles into screen tiles on the thread that draws, and starts filling pixels only
/// once the work is flushed: handed over whole, the view's fill waits for its last draw and the
/// frame pays for both one after the other. Flushed every <see cref="TrianglesAPart"/> triangles,
/// the near part (drawn first) fills while the rest is handed over. Into a multisampled target each
/// part stores and reloads four samples a pixel, so there the frame is cut once only, when half
/// of the last frame's opaque triangles went over: the near half fills while the far half is
/// handed over, for one extra store and reload.
/// </summary>
internal sealed unsafe class ViewHandOver
{
    public const int TrianglesAPart = 6000;

    const int GlSamples = 0x80A9;
    static readonly nint* getIntegerSlot = GlEntry.Slot("glGetIntegerv");
    static delegate* unmanaged[Cdecl]<int, int*, void> GlGetInteger => (delegate* unmanaged[Cdecl]<int, int*, void>)GlEntry.Address(getIntegerSlot);

    readonly Func<bool> intoMultisampledTarget;
    readonly Action? flushPart;
    bool multisampled;
    int handedAt, viewBegan;
    // Opaque triangles drawn into multisampled targets this frame and the last; whether this frame was cut.
    int multisampledThisFrame, multisampledLastFrame;
    bool cut;

    public ViewHandOver() : this(IntoMultisampledTarget, GlQueue.CanFlush ? FlushGl : null) { }

    /// <param name="intoMultisampledTarget">Asked at each view's start.</param>
    /// <param name="flushPart">Hands what was drawn so far to the fill; none where the GL has no flush.</param>
    internal ViewHandOver(Func<bool> intoMultisampledTarget, Action? flushPart)
    {
        this.intoMultisampledTarget = intoMultisampledTarget;
        this.flushPart = flushPart;
    }

    /// <summary>Flushes since the frame began (the bench logs them).</summary>
    public int Flushes { get; private set; }

    public void BeginFrame()
    {
        Flushes = 0;
        multisampledLastFrame = multisampledThisFrame;
        multisampledThisFrame = 0;
        cut = false;
    }

    /// <summary>Call before the view's first opaque draw, with the frame's triangle count so far.</summary>
    public void Begin(int triangles)
    {
        handedAt = viewBegan = triangles;
        multisampled = intoMultisampledTarget();
    }

    /// <summary>Call after each opaque draw: flushes once a part's worth of triangles went over since the last.</summary>
    public void Drawn(int triangles)
    {
        if (flushPart == null) return;
        if (multisampled)
        {
            if (cut || multisampledLastFrame == 0 || 2 * (multisampledThisFrame + triangles - viewBegan) < multisampledLastFrame) return;
            cut = true;
        }
        else if (triangles - handedAt < TrianglesAPart) return;
        handedAt = triangles;
        flushPart();
        Flushes++;
    }

    /// <summary>Call after the view's last opaque draw, with the frame's triangle count then.</summary>
    public void End(int triangles)
    {
        if (multisampled) multisampledThisFrame += triangles - viewBegan;
    }

    static void FlushGl()
    {
        Rlgl.DrawRenderBatchActive();
        GlQueue.Flush();
    }

    // The framebuffer being drawn into, asked each view: the window may be multisampled while a
    // scaled-down view draws into a plain target.
    static bool IntoMultisampledTarget()
    {
        if (GlGetInteger == null) return true;
        int samples = 0;
        GlGetInteger(GlSamples, &samples);
        return samples > 1;
    }
}
