namespace Fireline.Platform.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, for each behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in a loaded scene (at once when
/// the component is added to, or copied into, an active object);</item>
/// <item><see cref="OnEnable"/> right after <c>Awake</c> and every time it becomes enabled and active again;</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is active and enabled,
/// before its first <see cref="Update"/>;</item>
/// <item>per frame, <see cref="FixedUpdate"/> (once per 0.02 s fixed step game time has accumulated,
/// each followed by physics with its trigger and collision callbacks), <see cref="Update"/>, its
/// due timed sequences and delayed calls, and <see cref="LateUpdate"/>, where the frame order stated
/// on <see cref="World"/> puts them;</item>
/// <item><see cref="OnDisable"/> when it is disabled or its object becomes inactive; deactivating the
/// object also stops its timed sequences for good;</item>
/// <item><see cref="OnDestroy"/> when it is removed, at the end of the frame.</item>
/// </list>
/// Only behaviours whose type overrides <c>Update</c>, <c>LateUpdate</c> or <c>FixedUpdate</c> are
/// called for that step (found once per type). Behaviours in the same step run in creation order.
/// A behaviour added during a frame joins the per-frame steps from the next frame on.
/// An exception thrown by any callback or sequence is logged once with the object and the
/// component's type, and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enableCalled;
    [NonSerialized] internal bool startQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAlive && Owner?.ActiveInHierarchy == true) Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && Owner?.ActiveInHierarchy == true;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine's entry points into the callbacks above.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    // ----- Timed sequences -----

    /// <summary>Runs an iterator as a timed sequence; its first step runs at once.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    // ----- Delayed calls by name -----

    /// <summary>Calls the method named <paramref name="methodName"/> (no parameters) after <paramref name="delay"/> s of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Current.Invokes.Schedule(this, methodName, delay, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Current.Invokes.IsPending(this, methodName);
}
