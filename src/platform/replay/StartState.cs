using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Platform.Replay;

/// <summary>The world's clocks at a mission's start (see <see cref="GameClock"/>).</summary>
public readonly record struct ClockImage(double GameTime, double UnscaledTime, double LevelStartTime, double FixedAccumulator,
    float TimeScale, int FrameCount, float SinceLevelLoadUnscaled, bool Suspended);

/// <summary>What the last sampled frame left behind: held buttons, keys and pointer, eased axes, fingers.</summary>
public sealed record InputStateImage(string[] Held, KeyCode[] Keys, byte PointerButtons, Vector2 Pointer,
    (string Name, float Value)[] Smoothed, (int Id, Vector2 Position)[] Touches, bool TextEntry);

/// <summary>
/// The world's state a recording starts from, apart from the scene itself (which is built
/// afresh): the random source's new seed, the clocks and the input the previous frame left.
/// </summary>
public sealed record StartState(int Seed, ClockImage Clock, InputStateImage Input)
{
    /// <summary>Draws a new seed from the world's random source, reseeds it and notes where the world stands.</summary>
    public static StartState Begin(World world)
    {
        int seed = world.Random.Range(int.MinValue, int.MaxValue);
        world.Random.Reseed(seed);
        return new StartState(seed, world.Clock.Capture(), world.Input.Capture());
    }

    /// <summary>Puts a (fresh) world where the recorded one stood.</summary>
    public void Apply(World world)
    {
        world.Random.Reseed(Seed);
        world.Clock.Restore(Clock);
        world.Input.Restore(Input);
    }
}
