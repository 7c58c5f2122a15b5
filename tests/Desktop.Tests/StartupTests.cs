/*
 * Checks two things about startup: that the built Fireline.dll holds native code, read from its PE
 * headers without loading it, and that BesideWindow runs its work on another thread. Join ends
 * that work and hands any exception to the caller.
 */
using System.Reflection.PortableExecutable;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Tests;

/// <summary>What keeps the first frame early: precompiled code, and the first scene made beside the window.</summary>
public class StartupTests
{
    [Fact]
    public void The_built_executable_carries_precompiled_code()
    {
        using var reader = new PEReader(File.OpenRead(Path.Combine(AppContext.BaseDirectory, "Fireline.dll")));
        var cor = reader.PEHeaders.CorHeader;
        Assert.NotNull(cor);
        // A ReadyToRun image has a managed native header; a plain IL assembly has none.
        Assert.True(cor.ManagedNativeHeaderDirectory.Size > 0, "Fireline.dll is plain IL: the build did not precompile it");
    }

    [Fact]
    public void The_first_scene_is_built_on_its_own_thread_with_the_world_current()
    {
        var world = new World();
        World? seen = null;
        int builder = 0;
        var build = new BesideWindow("First scene", world, () =>
        {
            seen = World.CurrentOrNull;
            builder = Environment.CurrentManagedThreadId;
            new GameObject("Built beside the window");
        });
        // The locals are written on the other thread, so they are read only after the join.
        build.Join();

        Assert.Same(world, seen);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builder);
        Assert.NotNull(world.MakeCurrent().FindObject("Built beside the window"));
    }

    [Fact]
    public void A_failure_in_the_build_is_thrown_at_the_join_with_its_own_stack()
    {
        var build = new BesideWindow("First scene", new World(), FailToBuild);
        var e = Assert.Throws<InvalidDataException>(() => build.Join());
        Assert.Equal("broken map", e.Message);
        // Rethrowing with a plain throw of the caught exception would restart the trace and lose
        // this method's name.
        Assert.Contains(nameof(FailToBuild), e.StackTrace);
    }

    /// <summary>
    /// A named method rather than a lambda, so the stack trace can be searched for it.
    /// </summary>
    static void FailToBuild() => throw new InvalidDataException("broken map");
}
