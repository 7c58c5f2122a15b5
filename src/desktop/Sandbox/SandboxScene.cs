/*
 * Builds a scene in code that puts the renderer, particles, audio and interface through their
 * paces in one view. Register hands Build to the scene director, and Build makes the world first
 * and the interface second. The two halves share no fields: objects are made, configured and left
 * to the engine, and the moving parts are driven by the SandboxSpinner and SandboxInputReadout
 * behaviours attached to them. The small factories at the end (Element, Solid, PointLight,
 * Material, Checker) keep the layout down to names, positions and sizes.
 */
using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using EColor = Fireline.Platform.Engine.Color;

namespace Fireline.Desktop.Sandbox;

/// <summary>
/// The renderer's sandbox (<c>--sandbox</c>): every primitive on every surface pattern, a sun and
/// point lights, moving objects with blob shadows, a weapon camera, particles, a line, interface
/// text, images at several fills, buttons, the on-screen controls and a looping sound. Not one of
/// the game's scenes.
/// </summary>
internal static class SandboxScene
{
    /// <summary>Far from the game's indices (0 to 6).</summary>
    public const int BuildIndex = 100;
    public const string TitleText = "Fireline sandbox";
    public static readonly EColor TitleColor = new(1f, 0.85f, 0.2f);

    /// <summary>
    /// Only passes Build on as a callback under the index and name; no object is made here.
    /// </summary>
    public static void Register(SceneDirector scenes) => scenes.Register(BuildIndex, "Sandbox", Build);

    static void Build(Scene scene)
    {
        BuildWorld();
        BuildInterface();
    }

    static void BuildWorld()
    {
        // The position is set before LookAt, because the aim is worked out from where the camera
        // stands; moving the camera afterwards would leave it pointing past the target.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 4.5f, -11);
        camera.Transform.LookAt(new Vector3(0, 1, 2));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Background = new Color(0.72f, 0.78f, 0.86f);
        // Every layer except the weapon's: the inverted bit leaves out just that one. Without it
        // this camera would draw the gun too, as an ordinary object in the world.
        cam.CullingMask = new LayerMask(~(1 << Layers.Weapon));

        // A weapon camera over the main one: a gun-like block that pokes into nothing, never clipped by walls.
        var weaponCamera = GameObject.Create("Weapon Camera", camera.Transform);
        var wcam = weaponCamera.AddComponent<Camera>();
        // Clearing depth alone keeps the picture the main camera has drawn but forgets its
        // distances, so the gun is drawn over walls nearer than itself. This works only if this
        // camera draws after the main one, hence the raised Depth.
        wcam.Clear = CameraClear.DepthOnly;
        wcam.Depth = 1;
        wcam.FieldOfView = 50;
        wcam.NearClip = 0.01f;
        // The counterpart of the main camera's mask: this camera sees the weapon layer and nothing
        // else. The gun's Layer has to match both masks or it shows up in the wrong pass.
        wcam.CullingMask = LayerMask.Of(Layers.Weapon);
        // The offset is local to the weapon camera, itself a child of the main camera, so the gun
        // stays low on the right of the view wherever the main camera goes.
        var gun = GameObject.Create("Gun", weaponCamera.Transform, new Vector3(0.28f, -0.24f, 0.75f));
        gun.Layer = Layers.Weapon;
        gun.Transform.LocalScale = new Vector3(0.07f, 0.1f, 0.55f);
        var gunRenderer = gun.AddComponent<MeshRenderer>();
        gunRenderer.Mesh = PrimitiveMesh.Box;
        gunRenderer.SharedMaterial = Material(new(0.25f, 0.27f, 0.3f), SurfacePattern.Metal, 0.25f);
        gunRenderer.CastShadow = false;

        // A directional light has no place, only a direction, so just the angles are set.
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>().Type = LightType.Directional;

        // Upright boxes are placed at half their Y scale so that they stand on the ground at y 0:
        // the wall is 4 high with its centre at 2, the concrete block 1.5 high with its centre at
        // 0.75. The second crate's centre is 1 above the first's, which stacks it on top, slightly
        // askew. Keep position and scale in step when resizing one.
        Solid("Ground", PrimitiveMesh.Plane, new(0, 0, 4), new(3, 1, 3), Material(new(0.45f, 0.62f, 0.3f), SurfacePattern.Grass, 2f));
        Solid("Sand", PrimitiveMesh.Box, new(-9, 0.05f, 4), new(6, 0.1f, 8), Material(new(0.86f, 0.78f, 0.58f), SurfacePattern.Sand, 1f));
        Solid("Wall", PrimitiveMesh.Box, new(0, 2, 12), new(20, 4, 0.5f), Material(new(0.72f, 0.36f, 0.28f), SurfacePattern.Brick, 1f));
        Solid("Plaster wall", PrimitiveMesh.Box, new(10, 2, 6), new(0.5f, 4, 12), Material(new(0.9f, 0.88f, 0.82f), SurfacePattern.Plaster, 1f));
        Solid("Concrete block", PrimitiveMesh.Box, new(6, 0.75f, 9), new(3, 1.5f, 3), Material(new(0.62f, 0.62f, 0.6f), SurfacePattern.Concrete, 1f));
        Solid("Crate", PrimitiveMesh.Box, new(-4, 0.5f, 7), new(1, 1, 1), Material(new(0.7f, 0.5f, 0.3f), SurfacePattern.Wood, 1f));
        Solid("Crate 2", PrimitiveMesh.Box, new(-4.2f, 1.5f, 7.1f), new(1, 1, 1), Material(new(0.7f, 0.5f, 0.3f), SurfacePattern.Wood, 1f));
        Solid("Metal drum", PrimitiveMesh.Cylinder, new(-6, 0.6f, 9), new(0.9f, 0.6f, 0.9f), Material(new(0.45f, 0.5f, 0.55f), SurfacePattern.RustedMetal, 1f));
        // Held in a variable because the Material helper does not set Transparent; the colour's
        // alpha of 0.7 is paired with that flag here, as the glass pane does below.
        var water = Material(new(0.25f, 0.45f, 0.65f, 0.7f), SurfacePattern.Water, 2f);
        water.Transparent = true;
        Solid("Pond", PrimitiveMesh.Plane, new(-9, 0.2f, -1.5f), new(0.5f, 1, 0.3f), water);

        // One of each primitive in a row, moving ones cast shadows.
        var shapes = new (PrimitiveMesh mesh, SurfacePattern pattern, EColor color)[]
        {
            (PrimitiveMesh.Box, SurfacePattern.Metal, new(0.75f, 0.75f, 0.8f)),
            (PrimitiveMesh.Sphere, SurfacePattern.None, new(0.9f, 0.3f, 0.25f)),
            (PrimitiveMesh.Capsule, SurfacePattern.Plaster, new(0.3f, 0.6f, 0.9f)),
            (PrimitiveMesh.Cylinder, SurfacePattern.Wood, new(0.8f, 0.6f, 0.35f)),
            (PrimitiveMesh.Quad, SurfacePattern.None, new(0.95f, 0.95f, 0.3f)),
        };
        // Built by hand rather than through Solid, which marks its renderers static; these shapes
        // move. They stand 2.5 apart at x -5, -2.5, 0, 2.5 and 5, and turn at 30, 45, 60, 75 and
        // 90 degrees a second.
        for (int i = 0; i < shapes.Length; i++)
        {
            var (mesh, pattern, color) = shapes[i];
            // The capsule and cylinder start higher than the others. The spinner takes this
            // position as its rest and adds 0 to 0.5 to it, so a shape bobs up from here and does
            // not sink below it.
            float height = mesh is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder ? 1.8f : 1.3f;
            var go = new GameObject(mesh.ToString());
            go.Transform.Position = new Vector3(-5 + i * 2.5f, height, 3);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = Material(color, pattern, 1f);
            r.CastShadow = true;
            go.AddComponent<SandboxSpinner>().DegreesPerSecond = 30 + i * 15;
        }

        // Stands at z 0.5, between the camera at z -11 and the row of shapes at z 3, so that there
        // is something behind it to blend with.
        var glass = new GameObject("Glass pane");
        glass.Transform.Position = new Vector3(3, 1.2f, 0.5f);
        glass.Transform.LocalScale = new Vector3(2.5f, 2.4f, 1);
        var glassMaterial = Material(new(0.7f, 0.85f, 0.95f, 0.35f), SurfacePattern.Glass, 1f);
        glassMaterial.Transparent = true;
        var pane = glass.AddComponent<MeshRenderer>();
        pane.Mesh = PrimitiveMesh.Quad;
        pane.SharedMaterial = glassMaterial;
        pane.CastShadow = false;

        PointLight("Warm light", new(-3, 1.5f, 5), new(1f, 0.55f, 0.2f), 7);
        PointLight("Cold light", new(4, 1.5f, 5), new(0.3f, 0.5f, 1f), 7);

        // Sparks, drum and speaker share x -6 and z 9, so the burning drum is seen and heard in
        // one place; move the three together.
        var fire = new GameObject("Sparks");
        fire.Transform.Position = new Vector3(-6, 1.3f, 9);
        fire.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var ps = fire.AddComponent<ParticleSystem>();
        ps.StartColor = new EColor(1f, 0.6f, 0.15f, 0.9f);
        ps.StartSize = 0.25f;
        ps.StartLifetime = 1.2f;
        ps.StartSpeed = 2.5f;
        ps.Gravity = 0.4f;
        ps.SpreadAngle = 20;
        ps.EmissionRate = 60;
        // Well above what is needed: 60 particles a second living 1.2 s each make about 72 alive
        // at once, so the cap does not thin the stream.
        ps.MaxParticles = 200;
        ps.Loop = true;
        ps.Play();

        var lineObject = new GameObject("Line");
        var line = lineObject.AddComponent<Platform.Effects.LineRenderer>();
        // The count comes first, to make room for the points that are then set by index.
        line.PositionCount = 5;
        // A zigzag: x runs -4, -2, 0, 2, 4 while y alternates between 3.5 and 4.3.
        for (int i = 0; i < 5; i++) line.SetPosition(i, new Vector3(-4 + i * 2, 3.5f + (i % 2) * 0.8f, 6));
        line.Width = 0.08f;
        line.Color = new EColor(0.2f, 1f, 0.4f);

        var speaker = new GameObject("Speaker");
        speaker.Transform.Position = new Vector3(-6, 1, 9);
        var audio = speaker.AddComponent<AudioSource>();
        audio.Clip = ClipBank.Get("fire_loop");
        audio.Loop = true;
        audio.Volume = 0.5f;
        // Started last, once clip, looping and volume are in place.
        audio.Play();
    }

    static void BuildInterface()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // First, so the sandbox's own buttons lie over the controls' invisible touch zones.
        OnScreenControls.Create(canvasObject.Transform);

        // Anchors are fractions of the parent with y 1 at the top, and offsets are measured from
        // there: elements at the top or right edge take negative offsets to come inward, those at
        // the bottom positive ones.
        var panel = Element("Title panel", canvasObject.Transform, new(0, 1), new(40, -40), new(760, 120));
        panel.AddComponent<Image>().Color = new EColor(0.05f, 0.05f, 0.08f, 0.85f);
        var title = Element("Title", panel.Transform, new(0, 1), new(30, -10), new(700, 70));
        var label = title.AddComponent<Label>();
        label.Text = TitleText;
        label.FontSize = 56;
        label.Bold = true;
        label.Color = TitleColor;
        label.Alignment = TextAlign.MiddleLeft;
        var subtitle = Element("Subtitle", panel.Transform, new(0, 1), new(30, -76), new(700, 36));
        var small = subtitle.AddComponent<Label>();
        // Accented letters and signs from the 160–255 range, which FontBank rasterises besides
        // printable ASCII; a glyph missing from the atlas would show here.
        small.Text = "Latin-1: àéîõü ÄÖÜ ß ñ ç ø å æ ¿¡ 0123456789";
        small.FontSize = 28;
        small.Alignment = TextAlign.MiddleLeft;

        var readout = Element("Input readout", canvasObject.Transform, new(0.5f, 1), new(0, -130), new(1100, 40));
        var readoutLabel = readout.AddComponent<Label>();
        readoutLabel.FontSize = 26;
        // The readout is only to be read, so it must not catch presses meant for what lies under
        // it.
        readoutLabel.RaycastTarget = false;
        // Has to sit on the same object as the label: it looks the Label up with GetComponent in
        // Start and writes no text if there is none.
        readout.AddComponent<SandboxInputReadout>();

        // Fills: horizontal at 0, 25, 50 and 100 %, radial at 75 %, a picture kept to its aspect.
        float[] fills = [0f, 0.25f, 0.5f, 1f];
        // Each bar lies on a dark backing of the same size, so the unfilled part stays visible;
        // the bar at 0 shows its backing alone. Rows step by 50 for a height of 36, which leaves
        // gaps of 14. Green rises by 0.2 a row to tell the bars apart.
        for (int i = 0; i < fills.Length; i++)
        {
            var back = Element("Bar back " + i, canvasObject.Transform, new(1, 1), new(-40, -40 - i * 50), new(400, 36));
            back.AddComponent<Image>().Color = new EColor(0, 0, 0, 0.6f);
            var bar = Element("Bar " + i, back.Transform, new(0, 0.5f), new(0, 0), new(400, 36));
            var image = bar.AddComponent<Image>();
            image.Color = new EColor(0.9f, 0.2f + 0.2f * i, 0.2f);
            image.Fill = FillMethod.Horizontal;
            image.FillAmount = fills[i];
        }
        var dial = Element("Dial", canvasObject.Transform, new(1, 1), new(-40, -260), new(160, 160));
        var dialImage = dial.AddComponent<Image>();
        dialImage.Picture = Checker();
        dialImage.Fill = FillMethod.Radial360;
        dialImage.FillAmount = 0.75f;
        var picture = Element("Picture", canvasObject.Transform, new(1, 1), new(-240, -260), new(220, 160));
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.Picture = Checker();
        // The picture is square and its box 220 by 160, so keeping the aspect shows it at 160 by
        // 160 instead of stretched sideways.
        pictureImage.PreserveAspect = true;

        for (int i = 0; i < 2; i++)
        {
            var buttonObject = Element("Button " + i, canvasObject.Transform, new(0.5f, 0), new(-170 + i * 340, 60), new(300, 90));
            buttonObject.AddComponent<Image>().Color = new EColor(0.15f, 0.35f, 0.75f);
            var button = buttonObject.AddComponent<Button>();
            // A for loop has one variable for all its rounds, and the listener runs long after the
            // loop ends. Without this copy both buttons would report index 2.
            int index = i;
            button.AddListener(() => Log.Write($"Sandbox button {index} clicked"));
            // The second button has a listener as well, so a click that gets through although it
            // is disabled would show in the log.
            if (i == 1) button.Interactable = false;
            var text = Element("Text", buttonObject.Transform, new(0.5f, 0.5f), Vector2.Zero, new(300, 90));
            var caption = text.AddComponent<Label>();
            caption.Text = i == 0 ? "Click me" : "Disabled";
            caption.FontSize = 40;
            caption.Alignment = TextAlign.MiddleCenter;
        }
    }

    /// <summary>
    /// Makes a child of the given parent and lays it out in the parent's rectangle; the caller then
    /// adds the image, label or button.
    /// </summary>
    static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent);
        RectTransform.Of(go).Anchor(anchor, position, size);
        return go;
    }

    /// <summary>
    /// Scenery that stays where it is put: the renderer is marked static, so do not use this for
    /// anything that moves. It adds a renderer only, nothing that collides.
    /// </summary>
    static void Solid(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = true;
    }

    /// <summary>
    /// Intensity is the same for each point light; only place, colour and range vary.
    /// </summary>
    static void PointLight(string name, Vector3 position, EColor color, float range)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = 1.5f;
    }

    /// <summary>
    /// Makes a new material at each call, so setting Transparent on one leaves the rest alone. The
    /// name is that of the pattern, so it does not identify a single material: both crates use
    /// "Wood".
    /// </summary>
    static Material Material(EColor color, SurfacePattern pattern, float scale) =>
        new() { Color = color, Pattern = pattern, PatternScale = scale, Name = pattern.ToString() };

    /// <summary>
    /// Integer division groups the pixels into 8 by 8 squares, eight to a side, and the parity of
    /// column plus row picks the colour: pixel (8, 0) gives 1 and is blue, (8, 8) gives 2 and is
    /// yellow.
    /// </summary>
    static Picture Checker() => Picture.Create("Checker", 64, 64, (x, y) =>
        ((x / 8) + (y / 8)) % 2 == 0 ? new EColor(0.94f, 0.78f, 0.24f) : new EColor(0.16f, 0.35f, 0.63f));
}
