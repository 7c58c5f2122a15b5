using Fireline.Desktop.Bench;
using Fireline.Desktop.Rendering;
using Fireline.Desktop.Ui;
using Fireline.Desktop.Window;
using Fireline.Platform.Ads;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fireline.Desktop;

/// <summary>
/// One frame on screen: the 3D view (at the preset's resolution), the interface, the ads, the
/// overlay. <see cref="Draw"/> hands it to the GL; <see cref="Present"/> shows it.
/// </summary>
internal sealed class FrameDrawer(WorldRenderer renderer, UiRenderer uiRenderer, ScaledTarget target, HostWindow window)
{
    readonly AdViewRenderer adRenderer = new(uiRenderer.Fonts);

    // A frame handed to the GL and not yet shown.
    bool drawn;

    /// <summary>When the bench runs: where each part of the frame's time is marked.</summary>
    public FramePhases? Phases { get; set; }

    /// <summary>Called as soon as each frame is handed to the window.</summary>
    public Action? Shown { get; set; }

    /// <param name="notice">A line for the player over everything (progress not being saved), or null.</param>
    /// <param name="screenshotPath">When set, the finished frame is also saved there.</param>
    /// <param name="overlay">Drawn over the interface (the replay viewer's bar), or null.</param>
    public void Draw(SceneGraphics scene, UISystem ui, AdNetwork ads, ScreenSize size, string? notice, string? screenshotPath, Action? overlay = null)
    {
        Raylib.BeginDrawing();
        renderer.AwaitShadows();
        var (w, h) = target.Begin(size.Width, size.Height, renderer.Quality.ResolutionScale);
        // A scaled view's copy covers the whole window, so only a full-size one needs the clear.
        if (!target.Scaled) Raylib.ClearBackground(new Color(24, 28, 36, 255));
        renderer.Draw(scene, w, h);
        target.End(size.Width, size.Height);
        Phases?.Mark(FramePhase.View);
        uiRenderer.Draw(ui);
        adRenderer.Draw(ads, size);
        overlay?.Invoke();
        if (notice != null) SaveNotice.Draw(uiRenderer.Fonts.Pick(22, bold: false), notice, size.Width, size.Height);
        window.Overlay.Draw(uiRenderer.Fonts.Pick(FrameTimeOverlay.FontSize, bold: false),
            $"{renderer.DrawCalls} mesh draws, {renderer.Triangles} triangles, {renderer.MergedRenderers} merged, {renderer.ParticlesDrawn} particles, preset {renderer.Quality.Level}",
            size.Height);
        Rlgl.DrawRenderBatchActive();
        if (screenshotPath != null) window.Save(screenshotPath);
        window.ScreenshotIfAsked();
        GlQueue.Flush();
        Phases?.Mark(FramePhase.Interface);
        // The next frame's sun shadows, drawn once this frame is handed over: the software renderer
        // fills the map while the world steps, instead of the view waiting for it.
        renderer.PrepareShadows(scene);
        Phases?.Mark(FramePhase.Shadows);
        drawn = true;
    }

    /// <summary>
    /// Shows the frame drawn last, if it is not shown yet: waits for the last of its pixels, then
    /// hands them to the window. The host calls it after the next frame's world step, which runs
    /// while the software renderer fills what is left of this one.
    /// </summary>
    public void Present()
    {
        if (!drawn) return;
        drawn = false;
        Raylib.SwapScreenBuffer();
        Shown?.Invoke();
        Phases?.Mark(FramePhase.Present);
    }
}
