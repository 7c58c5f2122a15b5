namespace Fireline.Desktop.Rendering;

/// <summary>
/// Waits until the GL has carried out everything handed to it. The binding has no call for it, so
/// this uses the GL's own entry (<see cref="GlEntry"/>); where raylib does not expose it, waiting
/// does nothing (the GL then waits by itself where it must, which is only slower).
/// </summary>
internal static unsafe class GpuWait
{
    static readonly delegate* unmanaged[Cdecl]<void> finish = (delegate* unmanaged[Cdecl]<void>)GlEntry.Find("glFinish");

    public static void Finish()
    {
        if (finish != null) finish();
    }
}
