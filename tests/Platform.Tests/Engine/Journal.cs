using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

/// <summary>
/// What the test behaviours did, in order. Behaviours are made by the engine (no constructor
/// arguments), so they write to the journal of the test running on this thread.
/// </summary>
static class Journal
{
    [ThreadStatic] static List<string>? entries;

    public static List<string> Entries => entries ??= new();

    public static void Add(string entry) => Entries.Add(entry);

    /// <summary>A fresh world made current, with an empty journal.</summary>
    public static World NewWorld(WorldOptions? options = null)
    {
        Entries.Clear();
        return new World(options).MakeCurrent();
    }

    public static string[] Take()
    {
        var taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }
}

/// <summary>Writes every lifecycle callback to the journal as "object.Callback".</summary>
sealed class Recorder : Behaviour
{
    void Note(string what) => Journal.Add($"{GameObject.Name}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
