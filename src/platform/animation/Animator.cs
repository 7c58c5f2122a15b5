using Fireline.Platform.Engine;

namespace Fireline.Platform.Animation;

/// <summary>
/// A state machine driven by named parameters (bools, floats, integers and triggers). Each frame
/// it takes the first transition whose conditions hold (transitions from any state first, then
/// the current state's), consuming the triggers it tested, then advances the state's time by game
/// time × speed. The first state added is where it starts. A parameter never set reads as 0 or false.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyStateTransitions = new();
    [NonSerialized] readonly Dictionary<string, float> floats = new();
    [NonSerialized] readonly Dictionary<string, float> dampVelocities = new();
    [NonSerialized] readonly Dictionary<string, int> ints = new();
    [NonSerialized] readonly Dictionary<string, bool> bools = new();
    [NonSerialized] readonly HashSet<string> triggers = new();
    [NonSerialized] readonly PoseDriver pose = new();
    [NonSerialized] AnimatorState? current;
    [NonSerialized] float stateTime;

    /// <summary>The transform the states' clips move; its own unless set.</summary>
    public Transform? Target { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentState => Current?.Name ?? "";
    public float CurrentStateTime => Current != null ? stateTime : 0f;
    public float CurrentStateLength => Current?.Length ?? 0f;

    /// <summary>Played fraction of the current state (past 1 for a looping state that went round).</summary>
    public float CurrentStateNormalizedTime => CurrentStateLength > 0 ? CurrentStateTime / CurrentStateLength : 0f;

    public IReadOnlyList<AnimatorState> States => states;

    AnimatorState? Current => current ??= states.Count > 0 ? states[0] : null;

    // ----- Building -----

    /// <summary>Adds a state (or replaces the one of the same name); the first one added is the starting state.</summary>
    public AnimatorState AddState(string name, float length, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, length, clip);
        int i = states.FindIndex(s => s.Name == name);
        if (i >= 0) states[i] = state; else states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name) => states.Find(s => s.Name == name);

    public bool HasState(string name) => GetState(name) != null;

    /// <summary>A transition taken from whatever state is current (but never into itself).</summary>
    public void AddAnyStateTransition(string to, params AnimatorCondition[] conditions) =>
        anyStateTransitions.Add(new AnimatorTransition(to, conditions, HasExitTime: false));

    // ----- Parameters -----

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) return;
        floats[name] = value;
        dampVelocities.Remove(name);
    }

    /// <summary>Eases the parameter towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds without overshoot.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!float.IsFinite(value)) return;
        if (dampTime <= 0f) { SetFloat(name, value); return; }
        if (!(deltaTime > 0f)) return;
        float velocity = dampVelocities.GetValueOrDefault(name);
        floats[name] = Mathf.SmoothDamp(floats.GetValueOrDefault(name), value, ref velocity, dampTime, deltaTime);
        dampVelocities[name] = velocity;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool GetTrigger(string name) => triggers.Contains(name);

    // ----- Playing -----

    /// <summary>Jumps to a state at its start; an unknown name changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = GetState(stateName);
        if (state == null) return;
        Enter(state);
    }

    protected override void Start() => pose.Bind(Target ?? Transform);

    protected override void Update()
    {
        var state = Current;
        if (state == null) return;
        float dt = Time.DeltaTime;
        var next = FindTransition(state);
        if (next != null) state = Enter(next);
        stateTime += dt * state.Speed * Speed;
        if (!state.Loop && stateTime >= state.Length && state.Next != null && GetState(state.Next) is { } after)
        {
            float over = stateTime - state.Length;
            state = Enter(after);
            stateTime = over;
        }
        if (state.Clip != null)
        {
            float length = state.Clip.Length;
            float t = state.Loop && length > 0 ? Mathf.Repeat(stateTime, length) : Math.Min(stateTime, length);
            pose.Apply(state.Clip, t);
        }
        else pose.Restore();
    }

    protected override void OnDisable() => pose.Restore();

    AnimatorState Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0f;
        return state;
    }

    AnimatorState? FindTransition(AnimatorState state)
    {
        foreach (var t in anyStateTransitions)
            if (t.To != state.Name && Holds(t, state)) return Take(t);
        foreach (var t in state.Transitions)
            if (Holds(t, state)) return Take(t);
        return null;
    }

    AnimatorState? Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.Mode == ConditionMode.If) triggers.Remove(c.Parameter);
        return GetState(t.To);
    }

    bool Holds(AnimatorTransition t, AnimatorState state)
    {
        if (GetState(t.To) == null) return false;
        if (t.HasExitTime && stateTime < state.Length) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    bool Holds(AnimatorCondition c) => c.Mode switch
    {
        ConditionMode.If => bools.GetValueOrDefault(c.Parameter) || triggers.Contains(c.Parameter),
        ConditionMode.IfNot => !bools.GetValueOrDefault(c.Parameter),
        ConditionMode.Greater => Number(c.Parameter) > c.Threshold,
        ConditionMode.Less => Number(c.Parameter) < c.Threshold,
        ConditionMode.Equals => Number(c.Parameter) == c.Threshold,
        ConditionMode.NotEqual => Number(c.Parameter) != c.Threshold,
        _ => false,
    };

    float Number(string name) => floats.TryGetValue(name, out var f) ? f : ints.GetValueOrDefault(name);
}
