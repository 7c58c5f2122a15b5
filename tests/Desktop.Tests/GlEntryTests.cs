using Fireline.Desktop.Rendering;

namespace Fireline.Desktop.Tests;

/// <summary>GL functions called through raylib's loader, in each of the windows a process opens.</summary>
[Collection(WindowTests.Name)]
public sealed class GlEntryTests
{
    /// <summary>
    /// Closing a window unloads the GL library, and the next window mostly loads it elsewhere: an
    /// entry kept from an earlier window calls into memory that is no longer there. And a virtual
    /// display left without clients resets, so a window opened straight after another closed may
    /// find no display, which raylib does not survive either. Both kill the process, now and then,
    /// wherever windows open one after another (as the drawing tests do).
    /// </summary>
    [SkippableFact]
    public void Gl_functions_work_in_every_window_opened_one_after_another()
    {
        for (int window = 0; window < 4; window++)
        {
            OffscreenPictures.InHiddenWindow(16, () =>
            {
                // Layered textures are made, bound and deleted through the loader's entries.
                using (var surfaces = new SurfaceMaterials()) surfaces.Layers.Bind();
                GlQueue.Flush();
                GlQueue.Finish();
            });
        }
    }
}
