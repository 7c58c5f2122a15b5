using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// GL functions the binding has no call for, taken from raylib's loader: it keeps the address of
/// each GL function in an exported variable, filled each time a window opens. The address must be
/// read from there at each call, not kept: closing a window unloads the GL library, and the next
/// window may load it elsewhere (tests open many windows in one process).
/// </summary>
internal static unsafe class GlEntry
{
    /// <summary>The loader's variable for a GL function (its name without the loader's prefix), or null where raylib does not expose it.</summary>
    public static nint* Slot(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_" + name, out var entry) ? (nint*)entry : null;
    }

    /// <summary>The function's address for the window open now; zero where there is none.</summary>
    public static nint Address(nint* slot) => slot == null ? 0 : *slot;
}
