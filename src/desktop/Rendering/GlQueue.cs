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
    static readonly nint* flushSlot = GlEntry.Slot("glFlush");
    static readonly nint* finishSlot = GlEntry.Slot("glFinish");
    static delegate* unmanaged[Cdecl]<void> GlFlush => (delegate* unmanaged[Cdecl]<void>)GlEntry.Address(flushSlot);
    static delegate* unmanaged[Cdecl]<void> GlFinish => (delegate* unmanaged[Cdecl]<void>)GlEntry.Address(finishSlot);

    /// <summary>Whether the GL's flush was found.</summary>
    public static bool CanFlush => GlFlush != null;

    public static void Flush()
    {
        var call = GlFlush;
        if (call != null) call();
    }

    public static void Finish()
    {
        var call = GlFinish;
        if (call != null) call();
    }
}
