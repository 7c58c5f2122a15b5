using Fireline.Desktop.Rendering;

namespace Fireline.Desktop.Tests;

/// <summary>Where a frame's opaque draws are flushed to the fill: in parts into a plain target, cut once into a multisampled one.</summary>
public sealed class ViewHandOverTests
{
    /// <summary>Draws views of equal draws and notes after which draw of the frame each flush came (1-based).</summary>
    sealed class Frames
    {
        readonly List<int> flushedAfter = new();
        readonly ViewHandOver handOver;
        bool multisampled;
        int drawn, triangles;

        public Frames() => handOver = new ViewHandOver(() => multisampled, () => flushedAfter.Add(drawn));

        public Frames Frame(params (bool Multisampled, int Draws, int TrianglesEach)[] views)
        {
            flushedAfter.Clear();
            drawn = triangles = 0;
            handOver.BeginFrame();
            foreach (var view in views)
            {
                multisampled = view.Multisampled;
                handOver.Begin(triangles);
                for (int i = 0; i < view.Draws; i++)
                {
                    drawn++;
                    triangles += view.TrianglesEach;
                    handOver.Drawn(triangles);
                }
                handOver.End(triangles);
                // What a view draws after its opaque part (see-through surfaces, particles) is not counted.
                triangles += 333;
            }
            Assert.Equal(flushedAfter.Count, handOver.Flushes);
            return this;
        }

        public int[] FlushedAfter => flushedAfter.ToArray();
    }

    [Fact]
    public void A_plain_target_is_flushed_every_part()
    {
        var frames = new Frames().Frame((false, 20, 1000));
        Assert.Equal([6, 12, 18], frames.FlushedAfter);
        Assert.Equal([6, 12, 18], frames.Frame((false, 20, 1000)).FlushedAfter);
    }

    [Fact]
    public void A_multisampled_frame_is_cut_once_at_half_of_the_last_frames_opaque_triangles()
    {
        // The world's view, then the gun's over it; nothing is known of the first frame, so it goes over whole.
        (bool, int, int) world = (true, 20, 1000), gun = (true, 2, 500);
        var frames = new Frames();
        Assert.Empty(frames.Frame(world, gun).FlushedAfter);
        // Half of 21,000 is reached on the world's 11th draw; the gun's view is not cut again.
        Assert.Equal([11], frames.Frame(world, gun).FlushedAfter);
        // A frame with half the triangles is cut at half of the last frame's, so at its end if ever.
        Assert.Empty(frames.Frame((true, 10, 1000)).FlushedAfter);
        Assert.Equal([5], frames.Frame((true, 10, 1000)).FlushedAfter);
    }

    [Fact]
    public void A_plain_view_beside_a_multisampled_one_keeps_its_parts()
    {
        // A scaled view drawn into a plain texture while the window is multisampled (the settings' anti-aliasing on a low preset).
        var frames = new Frames();
        Assert.Equal([6, 12], frames.Frame((false, 12, 1000), (true, 4, 1000)).FlushedAfter);
        Assert.Equal([6, 12, 14], frames.Frame((false, 12, 1000), (true, 4, 1000)).FlushedAfter);
    }

    [Fact]
    public void Without_a_flush_in_the_gl_nothing_is_cut()
    {
        var handOver = new ViewHandOver(() => false, null);
        handOver.BeginFrame();
        handOver.Begin(0);
        handOver.Drawn(50_000);
        handOver.End(50_000);
        Assert.Equal(0, handOver.Flushes);
    }
}
