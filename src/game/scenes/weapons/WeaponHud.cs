/*
 * Builds the weapon HUD in its constructor, then hands it out in separate steps. Element creates
 * the pieces placed on the canvas, and Text adds the shared label style on top of it. Wire passes
 * the texts, crosshair, wheel, tile template, places and colours to the inventory, while WeaponRig
 * gives the crosshair, head-shot badge and hit marker to the firer. GunButtons makes a new set of
 * buttons on each call and keeps no reference, so the caller must hold the returned list.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Scenes.Hud;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The weapons' part of the mission HUD, built under the HUD canvas: ammunition and grenade
/// numbers, the crosshair and the hit mark over it, the head-shot badge, the weapon wheel's tiles and the gun-box buttons.
/// Positions are reference pixels (1920×1080).
/// </summary>
public sealed class WeaponHud
{
    /// <summary>Wheel tile places (default: the chosen tile left of centre, its row's next icons below it, the next rows' first icons to its right).</summary>
    public static readonly Vector2 SelectedTile = new(-260f, 140f);
    /// <summary>
    /// The column steps down by 140 pixels (140, 0, -140); with tiles 128 high that leaves a gap of
    /// 12.
    /// </summary>
    public static readonly Vector2 Vertical1 = new(-260f, 0f);
    public static readonly Vector2 Vertical2 = new(-260f, -140f);
    /// <summary>
    /// The row steps right by 280 pixels (-260, 20, 300); with tiles 256 wide that leaves a gap of
    /// 24. A change to TileSize needs these steps changed too.
    /// </summary>
    public static readonly Vector2 Horizontal1 = new(20f, 140f);
    public static readonly Vector2 Horizontal2 = new(300f, 140f);
    public static readonly Vector2 TileSize = new(256f, 128f);

    public static readonly Color SelectColor = new(1f, 0.85f, 0.35f, 1f);
    public static readonly Color SelectedRowColor = new(0.9f, 0.9f, 0.9f, 0.8f);
    public static readonly Color DeselectColor = new(0.55f, 0.55f, 0.55f, 0.5f);

    readonly Transform canvas;

    public Label AmmoText { get; }
    public Label GrenadeText { get; }
    public GameObject Crosshair { get; }
    public GameObject HeadShot { get; }
    public HitMarker HitMarker { get; }
    public RectTransform Wheel { get; }
    public GameObject WheelTile { get; }

    public WeaponHud(Transform canvas)
    {
        // Must come first: Element reads this field as the parent of the objects created below.
        this.canvas = canvas;
        // Top right, under the pause and auto-fire buttons: the bottom corners belong to the touch controls.
        AmmoText = Text("AmmoText", RectTransform.Anchors.TopRight, new(-40f, -280f), new(360f, 80f), 60f, TextAlign.MiddleRight);
        GrenadeText = Text("GrenadeText", RectTransform.Anchors.TopRight, new(-40f, -360f), new(120f, 60f), 44f, TextAlign.MiddleRight);
        var grenadeIcon = Element("GrenadeIcon", RectTransform.Anchors.TopRight, new(-170f, -362f), new(48f, 48f));
        grenadeIcon.AddComponent<Image>().Picture = Picture.Disc("grenade_icon", 64, new Color(0.75f, 0.8f, 0.55f));

        Crosshair = Element("AIM", RectTransform.Anchors.Center, Vector2.Zero, new(64f, 64f));
        Crosshair.AddComponent<Image>().Picture = CrosshairPicture();
        // The crosshair covers the middle of the screen, so it must not catch pointer input meant
        // for controls.
        Crosshair.GetComponent<Image>()!.RaycastTarget = false;

        HitMarker = BuildHitMarker();

        HeadShot = Element("HeadShotImg", RectTransform.Anchors.Center, new(0f, 160f), new(420f, 80f));
        var badge = HeadShot.AddComponent<Label>();
        badge.Text = "HEADSHOT";
        badge.FontSize = 56f;
        badge.Bold = true;
        badge.Color = new Color(1f, 0.3f, 0.2f);
        badge.RaycastTarget = false;
        HeadShot.AddComponent<HideMe>();
        HeadShot.SetActive(false);

        var wheel = Element("WeaponWheel", RectTransform.Anchors.Center, Vector2.Zero, new(900f, 500f));
        // Never null here, because Element has already placed the object through its
        // RectTransform.
        Wheel = wheel.GetComponent<RectTransform>()!;
        WheelTile = GameObject.Template("WheelTile");
        RectTransform.Of(WheelTile).Anchor(RectTransform.Anchors.Center, Vector2.Zero, TileSize);
        var tileImage = WheelTile.AddComponent<Image>();
        tileImage.PreserveAspect = true;
        tileImage.RaycastTarget = false;

        // The lowest wheel tile ends at -140 - 64 = -204 and this line begins at -235 + 25 = -210,
        // just below it. It hangs on the canvas and not on the wheel, so hiding the wheel's object
        // does not hide the hint.
        var hint = Element("WeaponWheelHint", RectTransform.Anchors.Center, new(0f, -235f), new(1500f, 50f));
        WheelHint = hint.AddComponent<Label>();
        WheelHint.FontSize = 30f;
        WheelHint.Bold = true;
        WheelHint.RaycastTarget = false;
        hint.SetActive(false);
    }

    /// <summary>The line under the wheel telling how to use it.</summary>
    public Label WheelHint { get; }

    HitMarker BuildHitMarker()
    {
        var mark = Element("HitMark", RectTransform.Anchors.Center, Vector2.Zero, new(72f, 72f));
        var image = mark.AddComponent<Image>();
        image.Picture = FeedbackArt.HitMark;
        image.RaycastTarget = false;
        // The component and its speaker sit on an object of their own, so they stay active even if
        // the picture's object is switched off.
        var marker = Element("HitMarker", RectTransform.Anchors.Center, Vector2.Zero, Vector2.Zero).AddComponent<HitMarker>();
        marker.Mark = image;
        marker.Sound = Speakers.Flat(marker.GameObject, SoundGroup.Interface);
        marker.Sound.Volume = 0.5f;
        // Positions matter: 0 holds no clip, 1 the hit, 2 the head shot, 3 the kill. Dropping the
        // null would shift each sound down by one.
        marker.Ticks = [null, ClipBank.Get("tick_hit"), ClipBank.Get("tick_head"), ClipBank.Get("tick_kill")];
        return marker;
    }

    /// <summary>Hands the inventory its texts, crosshair, wheel and icons.</summary>
    public void Wire(weaponselector inventory)
    {
        // WeaponRig.Build calls this while the player object is inactive, so the inventory finds
        // these fields set when it wakes.
        inventory.ammotext = AmmoText;
        inventory.grenadetext = GrenadeText;
        inventory.AIM = Crosshair;
        // This is the wheel's rectangle, not the HUD canvas passed to the constructor.
        inventory.mycanvas = Wheel;
        inventory.inventoryTile = WheelTile;
        inventory.wheelHint = WheelHint;
        inventory.weaponsprites = GunIcons.All();
        inventory.selectColor = SelectColor;
        inventory.selectedrowColor = SelectedRowColor;
        inventory.deselectColor = DeselectColor;
        inventory.selectedposition = SelectedTile;
        inventory.vertical1 = Vertical1;
        inventory.vertical2 = Vertical2;
        inventory.horizontal1 = Horizontal1;
        inventory.horizontal2 = Horizontal2;
    }

    /// <summary>The four take-this-gun buttons, hidden, each wired to take its gun's slot.</summary>
    public List<GameObject> GunButtons(PickupGun pickup, int[] slots)
    {
        var buttons = new List<GameObject>();
        // Without the on-screen controls the mouse looks around and the button is pressed by its key.
        string keyHint = OnScreenControlsSetting.Of(World.Current).Hidden ? $"  [{KeyNames.Of(KeyBindings.TakeGun)}]" : "";
        // The tags set the count, so slots needs at least as many entries, in the same order; a
        // shorter array throws part way through. WeaponRig derives its slots from the same tags.
        for (int i = 0; i < PickupGun.GunTags.Length; i++)
        {
            // The buttons share one place and would overlap if shown together.
            var go = Element("GunBtn " + PickupGun.GunTags[i], RectTransform.Anchors.Right, new(-270f, -40f), new(400f, 90f));
            go.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.7f);
            // The slot number is read now, so later changes to the array do not reach the button.
            go.AddComponent<Button>().AddListener(pickup.PickGun, slots[i]);
            var caption = GameObject.Create("Label", go.Transform);
            RectTransform.Of(caption).Stretch();
            var label = caption.AddComponent<Label>();
            // The key hint was read once before the loop, so rebinding the key later leaves the
            // caption as it is. "Scar" gives "TAKE SCAR", plus the key in brackets when the
            // on-screen controls are hidden.
            label.Text = "TAKE " + PickupGun.GunTags[i].ToUpperInvariant() + keyHint;
            label.FontSize = 40f;
            label.Bold = true;
            label.RaycastTarget = false;
            go.SetActive(false);
            buttons.Add(go);
        }
        return buttons;
    }

    GameObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, canvas);
        RectTransform.Of(go).Anchor(anchor, position, size);
        return go;
    }

    Label Text(string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var label = Element(name, anchor, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Four short ticks around a dot, white with a dark rim so it reads on any wall.</summary>
    static Picture CrosshairPicture()
    {
        const int size = 64, mid = size / 2;
        return Picture.Create("crosshair", size, size, (x, y) =>
        {
            // Distances from the middle fold the four arms into one test.
            int dx = Math.Abs(x - mid), dy = Math.Abs(y - mid);
            bool tick = (dx <= 1 && dy is >= 8 and <= 22) || (dy <= 1 && dx is >= 8 and <= 22);
            bool dot = dx <= 1 && dy <= 1;
            // One pixel larger than the tick on each side. Straight down from the middle, distance
            // 4 is clear, 7 is rim and 8 is white.
            bool rim = (dx <= 2 && dy is >= 7 and <= 23) || (dy <= 2 && dx is >= 7 and <= 23);
            // Tested before the rim, whose ranges also cover the ticks; the other order would
            // paint them dark.
            if (tick || dot) return new Color(1f, 1f, 1f, 0.95f);
            if (rim) return new Color(0f, 0f, 0f, 0.6f);
            return Color.Clear;
        });
    }
}
