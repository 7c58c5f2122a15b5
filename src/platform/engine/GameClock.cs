namespace Fireline.Platform.Engine;

/// <summary>The world's clocks. Game time is real time stretched by <see cref="TimeScale"/>.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>Fixed steps run at most this many times per frame, so a long frame cannot snowball.</summary>
    const int MaxFixedStepsPerFrame = 10;

    double gameTime;
    double unscaledTime;
    double levelStartTime;
    double fixedAccumulator;
    float timeScale = 1f;

    public double GameTimeExact => gameTime;
    public double UnscaledTimeExact => unscaledTime;
    public float Time => (float)gameTime;
    public float UnscaledTime => (float)unscaledTime;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    public float TimeSinceLevelLoad => (float)(gameTime - levelStartTime);
    public float TimeSinceLevelLoadUnscaled { get; private set; }

    /// <summary>
    /// Set while the game is covered (a full-screen ad is up): game time stands still whatever the
    /// time scale, as a phone holds an app while something else fills its screen. Real time runs on.
    /// </summary>
    public bool Suspended { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        TimeSinceLevelLoadUnscaled += realDelta;
        DeltaTime = Suspended ? 0f : realDelta * timeScale;
        gameTime += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes.</summary>
    internal int TakeFixedSteps()
    {
        int n = 0;
        while (fixedAccumulator >= FixedStep - 1e-7 && n < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedStep;
            n++;
        }
        if (n == MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, FixedStep);
        return n;
    }

    /// <summary>Every clock value, so a replay's world starts its mission at the same instant.</summary>
    internal Replay.ClockImage Capture() =>
        new(gameTime, unscaledTime, levelStartTime, fixedAccumulator, timeScale, FrameCount, TimeSinceLevelLoadUnscaled, Suspended);

    internal void Restore(Replay.ClockImage c)
    {
        (gameTime, unscaledTime, levelStartTime, fixedAccumulator) = (c.GameTime, c.UnscaledTime, c.LevelStartTime, c.FixedAccumulator);
        TimeScale = c.TimeScale;
        FrameCount = c.FrameCount;
        TimeSinceLevelLoadUnscaled = c.SinceLevelLoadUnscaled;
        Suspended = c.Suspended;
    }

    internal void LevelLoaded()
    {
        levelStartTime = gameTime;
        TimeSinceLevelLoadUnscaled = 0;
    }
}

/// <summary>Game-code view of the running world's clock.</summary>
public static class Time
{
    static GameClock Clock => World.Current.Clock;

    /// <summary>Game time in seconds since the world started.</summary>
    public static float GameTime => Clock.Time;
    /// <summary>Scaled duration of this frame; the fixed step inside fixed-step callbacks.</summary>
    public static float DeltaTime => Clock.InFixedStep ? GameClock.FixedStep : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float FixedDeltaTime => GameClock.FixedStep;
    /// <summary>Game time since the current scene was loaded.</summary>
    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
