using Fireline.Platform.Engine;

namespace Fireline.Platform.Animation;

/// <summary>
/// Plays named clips on a target (its own transform unless set). Playing a clip stops the others
/// and starts it from the beginning; it then runs for its length / speed of game time (frozen at
/// time scale 0), or until stopped when it loops. Keyed clips move the target from the rest pose
/// it had when the player started; the target returns to rest when nothing keyed plays.
/// A clip played in a frame stands at its start at that frame's time, whether the player's own
/// step has run yet in that frame or not.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    readonly List<AnimationClip> clips = new();
    // Speeds by clip index, beside the clips, so template copies get their own.
    readonly List<float> speeds = new();
    [NonSerialized] readonly Dictionary<string, ClipState> states = new();
    [NonSerialized] readonly PoseDriver pose = new();
    [NonSerialized] ClipState? current;
    [NonSerialized] readonly HashSet<string> reportedMissing = new();
    [NonSerialized] int playedInFrame = -1;
    AnimationClip? clip;

    /// <summary>
    /// Game time at which the last clip to finish reached its end, or was stopped; it usually falls
    /// part-way through the frame in which the player noticed. Negative infinity until then.
    /// </summary>
    public float EndedAt { get; private set; } = float.NegativeInfinity;

    public Transform? Target { get; set; }

    /// <summary>The default clip, played by <see cref="Play()"/>; setting it also adds it.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value != null) AddClip(value);
        }
    }

    /// <summary>Adds a clip, or replaces the one of the same name.</summary>
    public void AddClip(AnimationClip newClip)
    {
        int i = clips.FindIndex(c => c.Name == newClip.Name);
        if (i >= 0) clips[i] = newClip;
        else
        {
            clips.Add(newClip);
            speeds.Add(1f);
        }
        states.Remove(newClip.Name);
    }

    public AnimationClip? GetClip(string name) => clips.Find(c => c.Name == name);

    /// <summary>The state of a clip by name; a missing name logs one line and gives an empty state of length 0.</summary>
    public ClipState this[string name] => State(name) ?? Missing(name);

    public IEnumerable<ClipState> States
    {
        get
        {
            foreach (var c in clips) yield return State(c.Name)!;
        }
    }

    public bool Play() => clip != null && Play(clip.Name);

    /// <summary>Plays a clip from its start; false for an unknown name or while the player is inactive or disabled.</summary>
    public bool Play(string name) => Play(name, 0f);

    /// <summary>
    /// Plays a clip as if it had started <paramref name="secondsAgo"/> seconds of game time before
    /// this frame, so a clip that follows one that ended part-way through the frame keeps time.
    /// </summary>
    public bool Play(string name, float secondsAgo)
    {
        var state = State(name);
        if (state == null || !IsActiveAndEnabled) return false;
        if (current != null && current != state) current.IsPlaying = false;
        float start = state.Speed < 0 ? state.Length : 0f;
        float into = float.IsFinite(secondsAgo) ? Math.Max(0f, secondsAgo) * state.Speed : 0f;
        state.Time = Math.Clamp(start + into, 0f, state.Length);
        state.IsPlaying = true;
        playedInFrame = Time.FrameCount;
        current = state;
        BindPose();
        pose.Apply(state.Clip, state.Time);
        return true;
    }

    public void Stop()
    {
        if (IsAnyPlaying) EndedAt = Time.GameTime;
        foreach (var s in states.Values) s.IsPlaying = false;
        current = null;
        pose.Restore();
    }

    public void Stop(string name)
    {
        var state = State(name);
        if (state == null || !state.IsPlaying) return;
        state.IsPlaying = false;
        if (current == state)
        {
            EndedAt = Time.GameTime;
            current = null;
            pose.Restore();
        }
    }

    public bool IsPlaying(string name) => State(name)?.IsPlaying == true;

    public bool IsAnyPlaying => current is { IsPlaying: true };

    protected override void Start() => BindPose();

    protected override void Update()
    {
        var state = current;
        if (state == null || !state.IsPlaying || playedInFrame == Time.FrameCount) return;
        state.Time += Time.DeltaTime * state.Speed;
        float length = state.Length;
        bool ended = state.Speed >= 0 ? state.Time >= length : state.Time <= 0f;
        if (ended && state.Clip.Loop && length > 0f)
        {
            state.Time = Mathf.Repeat(state.Time, length);
            ended = false;
        }
        if (ended)
        {
            float beyond = state.Speed >= 0 ? state.Time - length : -state.Time;
            EndedAt = Time.GameTime - (state.Speed != 0f ? beyond / Math.Abs(state.Speed) : 0f);
            state.Time = Math.Clamp(state.Time, 0f, length);
            state.IsPlaying = false;
            current = null;
            pose.Restore();
            return;
        }
        pose.Apply(state.Clip, state.Time);
    }

    protected override void OnDisable() => Stop();

    void BindPose()
    {
        if (!pose.IsBound) pose.Bind(Target ?? Transform);
    }

    ClipState? State(string name)
    {
        if (states.TryGetValue(name, out var s)) return s;
        int i = clips.FindIndex(c => c.Name == name);
        if (i < 0) return null;
        s = new ClipState(clips[i], () => speeds[i], v => speeds[i] = v);
        states[name] = s;
        return s;
    }

    ClipState Missing(string name)
    {
        if (reportedMissing.Add(name)) World.Current.Log.Write($"ClipPlayer on '{GameObject.Name}' has no clip named '{name}'");
        float speed = 1f;
        return new ClipState(new AnimationClip(name, 0f), () => speed, v => speed = v);
    }
}
