using System.Numerics;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Platform.UI;

/// <summary>
/// The world's interface: its canvases, their graphics in draw order, hit-testing, and the pointer
/// step that turns each frame's sampled pointers into by-name pointer events
/// (<see cref="PointerEvents"/>). The step runs right after input sampling, so a button's
/// handlers run in the frame the pointer is released, before any Update.
/// An element is hit when it is the topmost graphic with <see cref="Graphic.RaycastTarget"/>
/// under the pointer; when no element is hit, the ray from <see cref="Effects.Camera.Main"/>
/// through the pointer picks a 3D collider's object instead. The first canvas enabled makes the
/// system, so pointer events (3D ones too) run in worlds that show an interface.
/// </summary>
public sealed class UISystem : IWorldSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> drawList = new();
    readonly Dictionary<int, PointerTrack> tracks = new();
    readonly List<PointerSample> samples = new();
    readonly List<int> gone = new();
    bool orderDirty;
    TextField? focused;

    public static UISystem Of(World world) => world.GetSystem<UISystem>();

    /// <summary>The pointer, or a keyboard or gamepad focus, has come onto an interactable button (interface sounds listen).</summary>
    public event Action<Button>? ButtonHovered;

    /// <summary>A button has been pressed and runs its listeners, however it was pressed.</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>Reports a button coming under the pointer or the focus.</summary>
    public void NotifyHovered(Button button) => ButtonHovered?.Invoke(button);

    internal void NotifyClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Enabled canvases, lowest sort order first (equal orders: the order they were enabled in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty)
            {
                var sorted = canvases.OrderBy(c => c.SortOrder).ToList();
                canvases.Clear();
                canvases.AddRange(sorted);
                orderDirty = false;
            }
            return canvases;
        }
    }

    public TextField? Focused => focused == null ? null : focused;

    /// <summary>
    /// Every graphic to draw this frame, back to front: canvases by sort order, and inside a canvas
    /// its active, enabled graphics parents before children, siblings in order. A canvas nested in
    /// another is drawn as its own canvas. The list is rebuilt on each call.
    /// </summary>
    public IReadOnlyList<Graphic> DrawList()
    {
        drawList.Clear();
        foreach (var canvas in Canvases) Collect(canvas.GameObject, canvas.GameObject, drawList);
        return drawList;
    }

    static void Collect(GameObject go, GameObject canvasRoot, List<Graphic> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go != canvasRoot && go.GetComponent<Canvas>() is { Enabled: true }) return;
        // The object's own list, not GetComponents: this walk runs several times a frame.
        foreach (var c in go.components)
            if (c is Graphic { Enabled: true, destroyed: false } g) into.Add(g);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, canvasRoot, into);
    }

    /// <summary>The topmost graphic that takes hits at a window pixel, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.RaycastTarget && g.ScreenRect.Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>The object that takes a pointer event of this name for a hit on <paramref name="hit"/>: the nearest, upward, with a receiver.</summary>
    public static GameObject? Receiver(GameObject? hit, string eventName)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (MessageDispatch.HasReceiver(t.GameObject, eventName)) return t.GameObject;
            // Interface events stay inside their canvas.
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    public bool IsPointerOverUI()
    {
        var world = World.Current;
        var input = world.Input;
        if (world.PointerMode != PointerMode.Locked && HitTest(input.PointerPosition) != null) return true;
        foreach (var touch in input.Touches)
            if (HitTest(touch.Position) != null) return true;
        return false;
    }

    public bool IsPointerOverUI(int pointerId)
    {
        var world = World.Current;
        var input = world.Input;
        if (pointerId == PointerEventData.MouseId) return world.PointerMode != PointerMode.Locked && HitTest(input.PointerPosition) != null;
        foreach (var touch in input.Touches)
            if (touch.Id == pointerId) return HitTest(touch.Position) != null;
        return false;
    }

    internal void Add(Canvas c)
    {
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void CanvasOrderChanged() => orderDirty = true;

    internal void SetFocus(TextField? field)
    {
        if (focused != null && focused != field)
        {
            var old = focused;
            focused = null;
            old.EndEdit();
        }
        focused = field;
        World.Current.Input.TextEntryActive = field != null;
    }

    void IWorldSystem.AfterInput()
    {
        ProcessPointers();
        World.Current.Input.TextEntryActive = Focused != null;
    }

    void IWorldSystem.SceneUnloaded(Scene scene)
    {
        tracks.Clear();
        focused = null;
        World.Current.Input.TextEntryActive = false;
    }

    void ProcessPointers()
    {
        var world = World.Current;
        bool mouseLocked = world.PointerMode == PointerMode.Locked;
        PointerSample.Gather(world.Input, mouseLocked, samples);
        foreach (var sample in samples)
        {
            if (!tracks.TryGetValue(sample.Id, out var track)) tracks[sample.Id] = track = new PointerTrack(sample.Id);
            Process(track, sample);
        }
        // A touch that ended is gone from the samples after its release frame (as is a mouse that locked).
        if (tracks.Count == samples.Count) return;
        gone.Clear();
        foreach (var id in tracks.Keys)
            if (!HasSample(id)) gone.Add(id);
        foreach (var id in gone)
        {
            tracks[id].Forget();
            tracks.Remove(id);
        }
    }

    bool HasSample(int id)
    {
        foreach (var s in samples)
            if (s.Id == id) return true;
        return false;
    }

    void Process(PointerTrack track, PointerSample sample)
    {
        var data = track.Data;
        data.Delta = sample.Position - data.Position;
        data.Position = sample.Position;

        // Ads are drawn above the interface: what lies under one gets no press, hover or click.
        bool underAd = World.Current.Systems.Find<AdNetwork>()?.Covers(sample.Position) == true;
        var graphic = underAd ? null : HitTest(sample.Position);
        var hit = underAd ? null : graphic != null ? graphic.GameObject : WorldPicking.Pick(sample.Position);
        data.Hovered = hit;

        var hover = Receiver(hit, PointerEvents.Enter) ?? Receiver(hit, PointerEvents.Exit);
        if (hover != track.Hover)
        {
            var old = track.Hover;
            track.Hover = hover;
            if (old != null) old.SendMessage(PointerEvents.Exit, data);
            if (hover != null) hover.SendMessage(PointerEvents.Enter, data);
        }

        if (sample.Pressed)
        {
            data.PressPosition = sample.Position;
            track.Press = Receiver(hit, PointerEvents.Down);
            track.Click = Receiver(hit, PointerEvents.Click);
            track.Drag = Receiver(hit, PointerEvents.Drag);
            if (focused != null && track.Click != focused.GameObject) SetFocus(null);
            track.Press?.SendMessage(PointerEvents.Down, data);
        }
        else if (sample.Held && data.Delta != Vector2.Zero && track.Drag != null)
        {
            track.Drag.SendMessage(PointerEvents.Drag, data);
        }

        if (sample.Released)
        {
            var press = track.Press;
            var click = track.Click;
            track.Press = null;
            track.Click = null;
            track.Drag = null;
            if (press != null) press.SendMessage(PointerEvents.Up, data);
            if (click != null && Receiver(hit, PointerEvents.Click) == click) click.SendMessage(PointerEvents.Click, data);
        }
    }

    /// <summary>One pointer's running state between frames.</summary>
    sealed class PointerTrack(int id)
    {
        public readonly PointerEventData Data = new() { PointerId = id };
        public GameObject? Hover;
        public GameObject? Press;
        public GameObject? Click;
        public GameObject? Drag;

        /// <summary>A touch vanished without a release frame: close what it opened.</summary>
        public void Forget()
        {
            if (Press != null) Press.SendMessage(PointerEvents.Up, Data);
            if (Hover != null) Hover.SendMessage(PointerEvents.Exit, Data);
        }
    }
}
