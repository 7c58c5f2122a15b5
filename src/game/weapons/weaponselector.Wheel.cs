using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Weapons;

/// <summary>
/// The weapon wheel: seven rows of weapon icons shown as five tiles (the chosen icon, the two
/// icons after it in its row, the first icons of the two rows after it). While it is open the
/// body stands still and the weapon is put away; closing it brings the chosen slot into hand.
/// </summary>
public partial class weaponselector
{
    public RectTransform mycanvas = null!;
    bool inventoryOn;
    public AudioClip uiswitchsound = null!;
    public AudioClip uiswitchsound2 = null!;
    public AudioSource myaudio = null!;
    public Color selectColor;
    public Color deselectColor;
    public Color selectedrowColor;
    public Vector2 selectedposition;
    public Vector2 vertical1;
    public Vector2 vertical2;
    public Vector2 horizontal1;
    public Vector2 horizontal2;
    /// <summary>Icon per slot (index = slot); at least 33.</summary>
    public List<Picture> weaponsprites = new();
    /// <summary>One wheel tile (an image); copied five times when the inventory starts.</summary>
    public GameObject inventoryTile = null!;
    /// <summary>How to move through the wheel and take a gun, shown while it is open.</summary>
    public Label wheelHint = null!;
    int currentcolumn;
    int currentrow;
    [NonSerialized] GameObject vUI1 = null!, vUI2 = null!, hUI1 = null!, hUI2 = null!, sUI = null!;
    int hUI1number = 1, hUI2number = 2, vUI1number = 1, vUI2number = 2;
    // The chosen icon's slot while the wheel is open: what closing it brings into hand.
    int weaponIndex;
    bool oldinventoryOn;
    [NonSerialized] List<List<Picture>> categorieslist = new();

    /// <summary>Slot numbers of the wheel's rows.</summary>
    static readonly int[][] WheelRows =
    [
        [0, 1, 2, 3],
        [4, 5, 6, 7, 8],
        [9, 10, 11, 12],
        [13, 14, 15, 16, 17, 18, 32],
        [19, 20, 21, 22],
        [23, 24, 25, 26, 27, 28, 29],
        [30, 31],
    ];

    /// <summary>Whether the wheel is open.</summary>
    public bool WheelOpen => inventoryOn;

    void StartWheel()
    {
        inventoryOn = false;
        oldinventoryOn = false;
        currentrow = 0;
        hUI1number = 1;
        hUI2number = 2;
        vUI1number = currentcolumn + 1;
        vUI2number = currentcolumn + 2;

        categorieslist = new List<List<Picture>>();
        foreach (var row in WheelRows)
            categorieslist.Add(row.Select(slot => weaponsprites[slot]).ToList());

        if (inventoryTile == null || mycanvas == null) return;
        vUI1 = MakeTile(selectedrowColor, categorieslist[0][1], vertical1);
        vUI2 = MakeTile(selectedrowColor, categorieslist[0][2], vertical2);
        hUI1 = MakeTile(deselectColor, categorieslist[1][0], horizontal1);
        hUI2 = MakeTile(deselectColor, categorieslist[2][0], horizontal2);
        sUI = MakeTile(selectColor, categorieslist[currentrow][currentcolumn], selectedposition);
        ShowTiles(false);
    }

    GameObject MakeTile(Color tint, Picture icon, Vector2 position)
    {
        var tile = Instantiate(inventoryTile, Vector3.Zero, Quaternion.Identity);
        tile.Transform.SetParent(mycanvas.Transform, false);
        SetTile(tile, icon, tint);
        var rect = tile.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = position;
        // A click (or a tap) on a tile takes the gun it shows.
        if (tile.GetComponent<Image>() is { } image) image.RaycastTarget = true;
        tile.AddComponent<Button>().AddListener(() => ChooseTile(tile));
        return tile;
    }

    /// <summary>Takes the gun of a clicked tile: the wheel moves onto it and closes, as Fire does.</summary>
    void ChooseTile(GameObject tile)
    {
        if (!inventoryOn) return;
        if (tile == hUI1 || tile == hUI2)
        {
            currentrow = tile == hUI1 ? hUI1number : hUI2number;
            currentcolumn = 0;
        }
        else if (tile == vUI1 || tile == vUI2) currentcolumn = tile == vUI1 ? vUI1number : vUI2number;
        WrapIndices();
        weaponIndex = weaponsprites.IndexOf(categorieslist[currentrow][currentcolumn]);
        PlayOnWheel(switchsound);
        inventoryOn = false;
    }

    static void SetTile(GameObject tile, Picture icon, Color? tint = null)
    {
        var image = tile.GetComponent<Image>();
        if (image == null) return;
        image.Picture = icon;
        if (tint.HasValue) image.Color = tint.Value;
    }

    void ShowTiles(bool show)
    {
        foreach (var tile in new[] { vUI1, vUI2, hUI1, hUI2, sUI })
            if (tile != null) tile.SetActive(show);
        if (wheelHint == null || wheelHint.GameObject.ActiveSelf == show) return;
        wheelHint.GameObject.SetActive(show);
        if (show) wheelHint.Text = WheelHint();
    }

    /// <summary>The wheel's controls in the words of the device in use: bound keys, or the on-screen controls.</summary>
    static string WheelHint()
    {
        if (!OnScreenControlsSetting.Of(World.Current).Hidden)
            return "Stick: move through the guns   FIRE or GUNS: take it   or tap a gun";
        string forward = KeyNames.InText(KeyBindings.Of(KeyBindings.MoveForward)), back = KeyNames.InText(KeyBindings.Of(KeyBindings.MoveBack));
        string left = KeyNames.InText(KeyBindings.Of(KeyBindings.MoveLeft)), right = KeyNames.InText(KeyBindings.Of(KeyBindings.MoveRight));
        return $"{forward} {back}: along the row   {left} {right}: next row   click a gun, or {KeyNames.InText(KeyBindings.Of(KeyBindings.WeaponWheel))}: take it";
    }

    void UpdateWheel()
    {
        if (Input.GetButtonDown("Inventory") && canswitch && (playercontrol == null || !playercontrol.climbladder))
        {
            inventoryOn = !inventoryOn;
            if (inventoryOn) OpenOn(wantedWeapon);
            PlayOnWheel(switchsound);
        }

        if (inventoryOn != oldinventoryOn)
        {
            if (inventoryOn)
            {
                CancelPendingSwitch();
                hidecurrentWeapon(currentweapon);
            }
            else selectWeapon(weaponIndex);
        }

        if (inventoryOn)
        {
            UpdateOpenWheel();
            // The body stands still meanwhile, so the mouse is a pointer on the tiles (the look's lock comes back once it closes).
            if (inventoryOn) Input.PointerMode = PointerMode.Free;
        }
        else
        {
            ShowTiles(false);
            if (playercontrol != null) playercontrol.respondstoInput = true;
            oldinventoryOn = inventoryOn;
        }
    }

    /// <summary>
    /// The wheel opens with the gun last asked for chosen (the one in hand, or the one coming into
    /// hand), so closing it again at once keeps that gun (the one from the shop or a gun box is not
    /// where the wheel was last left).
    /// </summary>
    void OpenOn(int slot)
    {
        for (int row = 0; row < WheelRows.Length; row++)
        {
            int column = Array.IndexOf(WheelRows[row], slot);
            if (column < 0) continue;
            currentrow = row;
            currentcolumn = column;
            hUI1number = row + 1;
            hUI2number = row + 2;
            vUI1number = column + 1;
            vUI2number = column + 2;
            return;
        }
    }

    void UpdateOpenWheel()
    {
        if (playercontrol != null) playercontrol.respondstoInput = false;
        ShowTiles(true);

        Navigate();
        WrapIndices();

        var row = categorieslist[currentrow];
        if (vUI2 != null && row.Count <= 2) vUI2.SetActive(false);

        var chosen = row[currentcolumn];
        if (sUI != null) SetTile(sUI, chosen, selectColor);
        if (hUI1 != null) SetTile(hUI1, categorieslist[hUI1number][0]);
        if (hUI2 != null) SetTile(hUI2, categorieslist[hUI2number][0]);
        if (vUI1 != null) SetTile(vUI1, row[vUI1number]);
        if (vUI2 != null) SetTile(vUI2, row[vUI2number]);

        weaponIndex = weaponsprites.IndexOf(chosen);

        oldinventoryOn = inventoryOn;
        if (Input.GetButtonDown("Fire1"))
        {
            PlayOnWheel(switchsound);
            inventoryOn = false;
        }
    }

    /// <summary>One navigation step at most per <see cref="selectInterval"/>: a row step wins over a column step.</summary>
    void Navigate()
    {
        if (!CanNavigate) return;
        float horizontal = Input.GetAxis("Horizontal");
        if (horizontal < 0f || horizontal > 0f)
        {
            currentrow += horizontal < 0f ? 1 : -1;
            currentcolumn = 0;
            hUI1number = currentrow + 1;
            hUI2number = currentrow + 2;
            nextselect = Time.GameTime + selectInterval;
            PlayOnWheel(uiswitchsound);
        }
        if (!CanNavigate) return;
        float vertical = Input.GetAxis("Vertical");
        if (vertical > 0f || vertical < 0f)
        {
            currentcolumn += vertical > 0f ? -1 : 1;
            vUI1number = currentcolumn + 1;
            vUI2number = currentcolumn + 2;
            nextselect = Time.GameTime + selectInterval;
            PlayOnWheel(uiswitchsound2);
        }
    }

    bool CanNavigate => Time.GameTime > nextselect && canswitch && !hideweapons;

    void WrapIndices()
    {
        int n = categorieslist.Count;
        if (currentrow > n - 1) currentrow -= n;
        if (currentrow < 0) currentrow = n - 1;
        currentrow = Math.Clamp(currentrow, 0, n - 1);

        int m = categorieslist[currentrow].Count;
        if (currentcolumn < 0) currentcolumn = m - 1;
        if (currentcolumn > m - 1) currentcolumn = 0;
        currentcolumn = Math.Clamp(currentcolumn, 0, m - 1);

        hUI1number = Wrap(hUI1number, n);
        hUI2number = Wrap(hUI2number, n);
        vUI1number = Wrap(vUI1number, m);
        vUI2number = Wrap(vUI2number, m);
    }

    static int Wrap(int index, int count)
    {
        if (index > count - 1) index -= count;
        if (index < 0) index += count;
        return Math.Clamp(index, 0, count - 1);
    }

    void PlayOnWheel(AudioClip clip)
    {
        if (myaudio != null && clip != null) myaudio.PlayOneShot(clip);
    }
}
