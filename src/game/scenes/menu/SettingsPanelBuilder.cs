/*
 * Builds the settings screen in two objects: a parentless holder with the GameSettingS component,
 * and a hidden panel with a box of tabs and one page per tab. Build creates the pages first, then
 * one method per page fills them, mostly through a SettingsRows that moves down one row with each
 * call, so the order of calls is the order on screen. Rows are tied to stored settings by profile
 * key, while the quality and sound buttons call GameSettingS directly. The holder is switched on
 * last, when its buttons exist.
 */
using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The settings screen: pages behind a row of tabs. The first holds the graphics-quality and sound
/// buttons wired to <see cref="GameSettingS"/> and the volumes; the others the look, the display
/// and graphics details, and the gamepad. The component sits outside the panel so that the stored
/// settings are applied when the menu starts, not only when the panel is first opened.
/// </summary>
internal static class SettingsPanelBuilder
{
    /// <summary>The highlight: the menu's amber, with dark captions that read on it and on the grey.</summary>
    static readonly (byte r, byte g, byte b) Highlight = (255, 176, 32);
    static readonly Color CaptionColor = Color.FromBytes(24, 24, 28);
    /// <summary>
    /// The order matters: Build fills pages[0] to pages[4] by fixed index, so a name moved or
    /// inserted here needs the same change there.
    /// </summary>
    static readonly string[] TabNames = ["GENERAL", "LOOK", "DISPLAY", "GAMEPAD", "KEYS"];
    /// <summary>
    /// The tab strip takes 130 of the height and leaves pages 590. SettingsRows puts the eighth
    /// row's foot at 40 + 7 × 66 + 62 = 564, so eight rows fit and a ninth, ending at 630, would
    /// not.
    /// </summary>
    const float BoxWidth = 1500f, BoxHeight = 720f;

    /// <summary>
    /// Returns the panel still inactive; the caller gets no reference to the holder. The back
    /// button reads panels.Main when it is pressed, not while this runs.
    /// </summary>
    public static GameObject Build(Transform canvas, MenuPanels panels)
    {
        var holder = new GameObject("GameSettingS");
        holder.SetActive(false);   // started once every reference is in place
        var settings = holder.AddComponent<GameSettingS>();
        (settings.r, settings.g, settings.b) = Highlight;

        var panel = Group("SettingsPanel", canvas, active: false);
        var t = panel.Transform;
        Text("SettingsPanelTitle", t, "SETTINGS", 64, RectTransform.Anchors.Top, V(0, -190), V(1000, 80), bold: true);
        Button("SettingsBackBtn", t, "BACK", ButtonColor, RectTransform.Anchors.TopLeft, V(60, -160), V(220, 80),
            () => MainPanelBuilder.Switch(panel, panels.Main), 34).GameObject.AddComponent<BackButton>();

        var box = Box("SettingsBox", t, PanelColor, RectTransform.Anchors.Center, V(0, -90), V(BoxWidth, BoxHeight), MenuArt.RoundedBox);
        var tabs = box.GameObject.AddComponent<SettingsTabs>();
        (tabs.Lit, tabs.Unlit) = (Accent, ButtonColor);
        var pages = new GameObject[TabNames.Length];
        var tabImages = new Image[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // Each lambda needs its own copy; with the shared i every tab would ask for page 5,
            // one past the last.
            int page = i;
            // Tabs are 260 wide at steps of 280, so the fifth ends at 60 + 4 × 280 + 260 = 1440,
            // inside the box's 1500. A sixth would not fit.
            var tab = Button("SettingsTab" + TabNames[i], box.Transform, TabNames[i], ButtonColor, RectTransform.Anchors.TopLeft,
                V(60 + i * 280, -30), V(260, 70), () => tabs.Show(page), 30, Color.White);
            tab.TargetGraphic!.Picture = MenuArt.RoundedBox;
            // The same index serves the tab's image and its page, which lets SettingsTabs match
            // the one to light with the one to show.
            tabImages[i] = tab.TargetGraphic;
            pages[i] = GameObject.Create("SettingsPage" + TabNames[i], box.Transform);
            // Keeps the page clear of the tabs, whose feet are 100 below the box's top.
            RectTransform.Of(pages[i]).Stretch(0, 0, 0, 130);
        }
        (tabs.Pages, tabs.Tabs) = (pages, tabImages);

        General(new SettingsRows(pages[0].Transform), pages[0].Transform, settings);
        Look(new SettingsRows(pages[1].Transform));
        Display(new SettingsRows(pages[2].Transform));
        Gamepad(new SettingsRows(pages[3].Transform));
        KeysPage(pages[4]);
        // Has to follow General, which fills in the button references of GameSettingS. The holder
        // is not a child of the panel, so it becomes active while the panel stays hidden.
        holder.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The rows object must have been made for the same page, because the buttons are placed on
    /// that page at the heights ButtonRow returns.
    /// </summary>
    static void General(SettingsRows rows, Transform page, GameSettingS settings)
    {
        // A step of 230 leaves 20 between buttons, which Choice makes 210 wide.
        float x = SettingsRows.ControlX, w = 230f;
        float y = rows.ButtonRow("Graphics", "GRAPHICS");
        settings.HighBtn = Choice(page, "HighBtn", "HIGH", V(x, y), () => settings.GraphicsSetting(1));
        settings.MediamBtn = Choice(page, "MediamBtn", "MEDIUM", V(x + w, y), () => settings.GraphicsSetting(2));
        settings.LowBtn = Choice(page, "LowBtn", "LOW", V(x + 2 * w, y), () => settings.GraphicsSetting(3));
        y = rows.ButtonRow("Sound", "SOUND");
        // The settings highlight SoundOff while the sound is on and SoundOn while it is muted, so the
        // button a player reads as "ON" is the one wired as SoundOff, and the highlight marks the state.
        settings.SoundOff = Choice(page, "SoundOff", "ON", V(x, y), () => settings.SoundOnOff(0));
        settings.SoundOn = Choice(page, "SoundOn", "OFF", V(x + w, y), () => settings.SoundOnOff(1));
        Difficulty(rows, page);
        // The volume rows pass VolumeChanged as their callback; the sliders on the other pages
        // pass null.
        rows.Slider("MasterVolume", "MASTER VOLUME", ProfileKeys.MasterVolume, 0, 100, 5, SoundVolumes.Full, "%", GameSettingS.VolumeChanged);
        rows.Slider("EffectsVolume", "EFFECTS VOLUME", ProfileKeys.EffectsVolume, 0, 100, 5, SoundVolumes.Full, "%", GameSettingS.VolumeChanged);
        rows.Slider("MusicVolume", "MUSIC VOLUME", ProfileKeys.MusicVolume, 0, 100, 5, SoundVolumes.Full, "%", GameSettingS.VolumeChanged);
        rows.Toggle("Hints", "FIRST-MISSION HINTS", ProfileKeys.Hints, standard: true);
    }

    // The same three levels as the sign-in and pause panels, as a row of this screen.
    static void Difficulty(SettingsRows rows, Transform page)
    {
        // ButtonRow claims the row and its caption; the buttons are then placed on the page
        // itself. The holder carries only the DifficultyChoice component, so hiding it would not
        // hide them.
        float x = SettingsRows.ControlX, w = 230f;
        float y = rows.ButtonRow("Difficulty", "DIFFICULTY");
        var holder = GameObject.Create("SettingsDifficultyRow", page);
        holder.SetActive(false);   // shown once its buttons are wired
        var choice = holder.AddComponent<DifficultyChoice>();
        (choice.Chosen, choice.Other) = (Accent, Color.FromBytes(170, 170, 170));
        choice.Buttons = new Image[PlayerDifficulty.Names.Length];
        // Used only in object names, but indexed by level, so it needs an entry for each of
        // PlayerDifficulty.Names or the loop throws.
        string[] suffixes = ["Easy", "Normal", "Hard"];
        for (int level = 0; level < choice.Buttons.Length; level++)
        {
            int chosen = level;
            var button = Choice(page, "SettingsDifficulty" + suffixes[level], PlayerDifficulty.Names[level], V(x + level * w, y), () => choice.Choose(chosen));
            choice.Buttons[level] = button.GetComponent<Image>()!;
        }
        holder.SetActive(true);
    }

    static void Look(SettingsRows rows)
    {
        // Both mouse sliders fall back to the same percentage, as does the gamepad's look
        // sensitivity.
        int standard = LookSettings.StandardPercent;
        rows.Slider("MouseSensitivity", "MOUSE SENSITIVITY", ProfileKeys.MouseSensitivity, 10, 300, 5, standard, "%", null);
        rows.Slider("AimSensitivity", "AIMING SENSITIVITY", ProfileKeys.AimSensitivity, 10, 300, 5, standard, "%", null);
        rows.Toggle("InvertY", "INVERT MOUSE Y", ProfileKeys.InvertY, standard: false);
        rows.Toggle("LookSmoothing", "LOOK SMOOTHING", ProfileKeys.LookSmoothing, standard: true);
        rows.Slider("FieldOfView", "FIELD OF VIEW", ProfileKeys.FieldOfView, FieldsOfView.Narrowest, FieldsOfView.Widest, 1, FieldsOfView.Standard, "°", null);
    }

    static void Display(SettingsRows rows)
    {
        // Values and labels are paired by position here and in the rows below, so both arrays must
        // keep the same order and length.
        rows.Choice("WindowMode", "DISPLAY MODE", ProfileKeys.WindowMode, [DisplaySettings.Windowed, DisplaySettings.Fullscreen], ["WINDOW", "FULL SCREEN"], DisplaySettings.Windowed, null);
        WindowSize(rows);
        rows.Toggle("VSync", "VSYNC", ProfileKeys.VSync, standard: true);
        // In this list and the three below, 0 is the fallback and Labels turns it into a word: OFF
        // for the cap, AS PRESET for the others.
        rows.Choice("FrameCap", "FRAME CAP", ProfileKeys.FrameCap, DisplaySettings.FrameCaps, Labels(DisplaySettings.FrameCaps, "OFF", ""), 0, null);
        rows.Choice("ResolutionScale", "RESOLUTION SCALE", ProfileKeys.ResolutionScale, DisplaySettings.ResolutionScales, Labels(DisplaySettings.ResolutionScales, "AS PRESET", " %"), 0, null);
        rows.Choice("DrawDistance", "DRAW DISTANCE", ProfileKeys.DrawDistance, DisplaySettings.DrawDistances, Labels(DisplaySettings.DrawDistances, "AS PRESET", " m"), 0, null);
        rows.Choice("Particles", "PARTICLES", ProfileKeys.Particles, DisplaySettings.ParticleCounts, Labels(DisplaySettings.ParticleCounts, "AS PRESET", ""), 0, null);
        rows.Choice("AntiAliasing", "ANTI-ALIASING (NEXT START)", ProfileKeys.AntiAliasing,
            [DisplaySettings.AsPreset, DisplaySettings.AntiAliasingOff, DisplaySettings.AntiAliasingOn], ["AS PRESET", "OFF", "4× MSAA"], 0, null);
    }

    // The sizes that fit the monitor the window is on now, by their place on the list; choosing one stores both keys.
    // The window's own size (a first start's, a dragged one) is on the list too, so the row shows what it is.
    static void WindowSize(SettingsRows rows)
    {
        // Shared by the three delegates below: List replaces it, Read and Write index into it.
        // List has to run before Write, which would throw on the empty array.
        ScreenSize[] sizes = [];
        var choice = rows.Choice("WindowSize", "WINDOW SIZE", "", [], [], 0, null);
        // The stored size wins; without one, the screen's current size is used.
        ScreenSize Now() => DisplaySettings.WindowSize ?? World.Current.ScreenSize;
        choice.List = c =>
        {
            // Distinct drops the current size when the monitor's list already has it. Sorting by
            // width, then height, gives the places their order, on which the search in Read
            // relies.
            sizes = DisplaySettings.SizesFor(WindowInfo.Of(World.Current).WorkArea).Append(Now()).Distinct()
                .OrderBy(s => s.Width).ThenBy(s => s.Height).ToArray();
            // The row's values are places in sizes, not widths or heights, so they hold only until
            // List runs again.
            c.Values = Enumerable.Range(0, sizes.Length).ToArray();
            c.Labels = sizes.Select(s => $"{s.Width} × {s.Height}").ToArray();
        };
        choice.Read = () =>
        {
            var now = Now();
            int i = Array.IndexOf(sizes, now);
            // A size missing from the list, as when it changed after List ran, gives the last
            // entry no larger either way. With 1280 × 720, 1600 × 900 and 1920 × 1080, a 1700 ×
            // 1000 window gives place 1. If none is small enough, the search returns -1 and Max
            // makes it 0.
            return i >= 0 ? i : Math.Max(0, Array.FindLastIndex(sizes, s => s.Width <= now.Width && s.Height <= now.Height));
        };
        choice.Write = i => DisplaySettings.StoreWindowSize(sizes[i]);
    }

    static void Gamepad(SettingsRows rows)
    {
        rows.Slider("GamepadSensitivity", "LOOK SENSITIVITY", ProfileKeys.GamepadSensitivity, 10, 300, 5, LookSettings.StandardPercent, "%", null);
        rows.Toggle("GamepadInvertY", "INVERT LOOK Y", ProfileKeys.GamepadInvertY, standard: false);
        rows.Slider("GamepadDeadZone", "DEAD ZONE", ProfileKeys.GamepadDeadZone, 0, 50, 1, LookSettings.StandardDeadZone, "%", null);
    }

    // Two columns of controls, each with its key button, and the restore button under them.
    static void KeysPage(GameObject page)
    {
        var keys = page.AddComponent<KeyBindingsPage>();
        var t = page.Transform;
        var topLeft = RectTransform.Anchors.TopLeft;
        // Rounds up, so an odd count puts the extra action in the left column: 15 actions give 8
        // and 7. It also keeps i / perColumn at 0 or 1, the column number.
        int perColumn = (KeyBindings.All.Length + 1) / 2;
        keys.KeyTexts = new Label[KeyBindings.All.Length];
        for (int i = 0; i < KeyBindings.All.Length; i++)
        {
            var action = KeyBindings.All[i];
            float x = 60 + i / perColumn * 700, y = -30 - i % perColumn * 60f;
            Text("KeyCaption" + action.Name, t, action.Caption, 28, topLeft, V(x, y), V(380, 54), TextAlign.MiddleLeft, MutedText, bold: true);
            var button = Button("Key" + action.Name, t, "", ButtonColor, topLeft, V(x + 390, y), V(270, 54), null, 28);
            // Button got a null onClick because this listener carries its argument: i, the
            // action's place in KeyBindings.All and in KeyTexts.
            button.AddListener(keys.Rebind, i);
            button.TargetGraphic!.Picture = MenuArt.RoundedBox;
            keys.KeyTexts[i] = button.GetComponentInChildren<Label>(includeInactive: true)!;
        }
        // Ten below the longer column. With 8 per column this is -520 and the restore button ends
        // at 574 of the page's 590, so more than 16 actions would push it out of the page.
        float bottom = -30 - perColumn * 60f - 10;
        keys.Message = Text("KeyMessage", t, "", 26, topLeft, V(60, bottom), V(1000, 54), TextAlign.MiddleLeft, bold: true);
        var restore = Button("RestoreKeysBtn", t, "RESTORE DEFAULTS", ButtonColor, topLeft, V(1090, bottom), V(340, 54), keys.RestoreDefaults, 26);
        restore.TargetGraphic!.Picture = MenuArt.RoundedBox;
    }

    /// <summary>
    /// One label per value, in the same order: 0 and 75 with "AS PRESET" and " %" give "AS PRESET"
    /// and "75 %". The invariant culture keeps the text independent of the system's language.
    /// </summary>
    static string[] Labels(int[] values, string zero, string unit) =>
        values.Select(v => v == 0 ? zero : v.ToString(System.Globalization.CultureInfo.InvariantCulture) + unit).ToArray();

    /// <summary>
    /// Starts out in the grey that Difficulty gives as its unchosen colour; marking the current
    /// choice is left to the component that receives the returned object.
    /// </summary>
    static GameObject Choice(Transform parent, string name, string caption, System.Numerics.Vector2 at, Action onClick)
    {
        var button = Button(name, parent, caption, Color.FromBytes(170, 170, 170), RectTransform.Anchors.TopLeft, at, V(210, SettingsRows.ButtonSize), onClick, 32, CaptionColor);
        button.TargetGraphic!.Picture = MenuArt.RoundedBox;
        return button.GameObject;
    }
}
