using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Waits until the GL has carried out everything handed to it. The binding has no call for it, so
/// this uses the GL's own entry that raylib's loader keeps; where raylib does not expose it, waiting
/// does nothing (the GL then waits by itself where it must, which is only slower).
/// </summary>
internal static unsafe class GpuWait
{
    static readonly delegate* unmanaged[Cdecl]<void> finish = Find();

    public static void Finish()
    {
        if (finish != null) finish();
    }

    static delegate* unmanaged[Cdecl]<void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        // The loader's variable holds the address of the GL function, filled when the window opened.
        if (!NativeLibrary.TryGetExport(library, "glad_glFinish", out var entry)) return null;
        return (delegate* unmanaged[Cdecl]<void>)*(nint*)entry;
    }
}
