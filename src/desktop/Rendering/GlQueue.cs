namespace Fireline.Desktop.Rendering;

/// <summary>
/// The GL's queue of work handed to it: <see cref="Flush"/> starts the software renderer's fill on
/// all of it without waiting, <see cref="Finish"/> waits until it is carried out. The binding has
/// no calls for them, so these use the GL's own entries (<see cref="GlEntry"/>); where raylib does
/// not expose them they do nothing (the GL then starts and waits by itself where it must, which is
/// only slower).
/// </summary>
internal static unsafe class GlQueue
{
    static readonly delegate* unmanaged[Cdecl]<void> flush = (delegate* unmanaged[Cdecl]<void>)GlEntry.Find("glFlush");
    static readonly delegate* unmanaged[Cdecl]<void> finish = (delegate* unmanaged[Cdecl]<void>)GlEntry.Find("glFinish");

    /// <summary>Whether the GL's flush was found.</summary>
    public static bool CanFlush => flush != null;

    public static void Flush()
    {
        if (flush != null) flush();
    }

    public static void Finish()
    {
        if (finish != null) finish();
    }
}
