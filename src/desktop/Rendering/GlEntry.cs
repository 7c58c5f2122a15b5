using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// GL functions the binding has no call for, taken from raylib's loader: it keeps the address of
/// each GL function in an exported variable, filled when the window opened.
/// </summary>
internal static class GlEntry
{
    /// <summary>The address of a GL function (its name without the loader's prefix), or zero where raylib does not expose it.</summary>
    public static unsafe nint Find(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return 0;
        if (!NativeLibrary.TryGetExport(library, "glad_" + name, out var entry)) return 0;
        return *(nint*)entry;
    }
}
