using System.Collections;
using System.Globalization;
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Weapons;

/// <summary>
/// The weapon inventory on the player: which slot is in hand, the timed switches, the shared
/// ammunition and grenade counters, the HUD numbers and the weapon wheel.
/// Weapons are told what happens to them by the messages "doNormal", "doRetract" and "pickAmmo",
/// broadcast to the slot's object.
/// </summary>
public partial class weaponselector : Behaviour
{
    public List<GameObject> Weapons = new();
    public List<bool> HaveWeapons = new();
    public List<int> WeaponsAmmo = new();
    public int grenade = 10;
    public float lastGrenade;
    public float selectInterval = 2.0f;
    float nextselect = 2.0f;
    // The slot in hand: what the next timed selection puts away.
    int previousWeapon;
    // The slot last asked for: the one in hand once every switch under way has landed.
    int wantedWeapon;
    // Counts switches asked for; a timed switch lands only if no other was asked for during its wait.
    int switchCount;
    public AudioClip switchsound = null!;
    public AudioSource? myaudioSource;
    public bool canswitch = true;
    public bool hideweapons;
    bool oldhideweapons;
    public Label ammotext = null!;
    public Label grenadetext = null!;
    /// <summary>Rounds in the clip of the weapon in hand; that weapon writes it every frame.</summary>
    public int currentammo = 10;
    public GameObject AIM = null!;
    int oldAmmo = -1;
    int oldTotalAmmo = -1;
    // The slot of a timed switch under way, kept if hiding the player cuts it short.
    [NonSerialized] int? interruptedSelection;
    // Slots given rounds while put away: their guns are told their reserve when next drawn.
    [NonSerialized] readonly HashSet<int> reserveUntold = new();
    [NonSerialized] playercontroller? playercontrol;

    /// <summary>
    /// Slot in hand: indexes <see cref="WeaponsAmmo"/> for the HUD and the ammunition operations.
    /// The wheel keeps its own column (<c>currentcolumn</c>) so that browsing never moves ammunition
    /// between slots.
    /// </summary>
    int currentweapon;

    const string DoNormal = "doNormal";
    const string DoRetract = "doRetract";
    const string PickAmmoMessage = "pickAmmo";

    protected override void Awake()
    {
        playercontrol = GetComponent<playercontroller>()!;
        foreach (var w in Weapons)
            if (w != null) w.SetActive(false);
        currentweapon = 0;
        grenade = 10;
        canswitch = true;
        HaveWeapons = new List<bool>(new bool[Weapons.Count]);
        if (HaveWeapons.Count > 0) HaveWeapons[0] = true;
        if (WeaponsAmmo.Count == 0) WeaponsAmmo = new List<int>(new int[Weapons.Count]);
    }

    protected override void Start()
    {
        selectWeapon(RunState.CheckGun);
        StartWheel();
    }

    // Hiding the player stops its sequences; the mission's intro does so in its first frame,
    // before the start-up gun has come into hand. A switch cut short is finished on showing.
    protected override void OnEnable()
    {
        if (interruptedSelection is int slot) selectWeapon(slot);
    }

    protected override void Update()
    {
        UpdateAmmoText();
        if (grenadetext != null) grenadetext.Text = grenade.ToString(CultureInfo.InvariantCulture);
        UpdateWheel();
        if (hideweapons != oldhideweapons)
        {
            if (hideweapons) StartCoroutine(HideSequence(currentweapon, forLadder: true));
            else unhidecurrentWeapon(currentweapon);
        }
    }

    void UpdateAmmoText()
    {
        int reserve = ReserveInHand;
        if (currentammo == oldAmmo && reserve == oldTotalAmmo) return;
        oldAmmo = currentammo;
        oldTotalAmmo = reserve;
        if (ammotext == null) return;
        ammotext.Text = reserve == -1
            ? ""
            : currentammo.ToString(CultureInfo.InvariantCulture) + " / " + reserve.ToString(CultureInfo.InvariantCulture);
    }

    int ReserveInHand => currentweapon >= 0 && currentweapon < WeaponsAmmo.Count ? WeaponsAmmo[currentweapon] : 0;

    /// <summary>The slot whose weapon is in hand (or coming into hand).</summary>
    public int WeaponInHand => currentweapon;

    // ----- Switching -----

    /// <summary>Immediate switch: only slot <paramref name="index"/> stays active, and it is readied.</summary>
    public void selecweapon(int index)
    {
        switchCount++;
        interruptedSelection = null;
        TakeInHand(index);
    }

    /// <summary>
    /// Timed switch: the weapon in hand is put away, and 0.5 s later slot <paramref name="index"/> comes
    /// out, unless another switch was asked for meanwhile (then that one has the last word).
    /// </summary>
    public void selectWeapon(int index) => StartCoroutine(SelectSequence(index));

    IEnumerator SelectSequence(int index)
    {
        int ticket = ++switchCount;
        wantedWeapon = index;
        interruptedSelection = index;
        Broadcast(previousWeapon, DoRetract);
        yield return new WaitForSeconds(0.5f);
        if (ticket != switchCount) yield break;
        TakeInHand(index);
        interruptedSelection = null;
    }

    /// <summary>Calls off a timed switch under way (the wheel opening puts every gun away).</summary>
    void CancelPendingSwitch()
    {
        switchCount++;
        interruptedSelection = null;
    }

    /// <summary>Slot <paramref name="index"/> comes out and is readied; every other slot is put away.</summary>
    void TakeInHand(int index)
    {
        previousWeapon = index;
        currentweapon = index;
        wantedWeapon = index;
        var slot = SlotObject(index);
        foreach (var w in Weapons)
            if (w != null && w != slot) w.SetActive(false);
        Draw(index);
    }

    /// <summary>Activates and readies a slot's weapon, telling it rounds picked up for it while it was away.</summary>
    void Draw(int index)
    {
        var slot = SlotObject(index);
        if (slot == null) return;
        slot.SetActive(true);
        slot.BroadcastMessage(DoNormal);
        if (reserveUntold.Remove(index)) slot.BroadcastMessage(PickAmmoMessage, WeaponsAmmo[index]);
    }

    public void hidecurrentWeapon(int index) => StartCoroutine(HideSequence(index, forLadder: false));

    IEnumerator HideSequence(int index, bool forLadder)
    {
        Broadcast(index, DoRetract);
        yield return new WaitForSeconds(0.15f);
        if (forLadder) SettleLadder(index);
        else SlotObject(index)?.SetActive(false);
        oldhideweapons = hideweapons;
    }

    public void unhidecurrentWeapon(int index) => StartCoroutine(UnhideSequence(index));

    IEnumerator UnhideSequence(int index)
    {
        yield return new WaitForSeconds(0.15f);
        SettleLadder(index);
        oldhideweapons = hideweapons;
    }

    /// <summary>
    /// A climb can end (or begin again) during a ladder sequence's wait: the slot ends as the body
    /// asks now. Otherwise a ladder brushed for a few frames would put the gun away for good.
    /// </summary>
    void SettleLadder(int index)
    {
        var slot = SlotObject(index);
        if (hideweapons) slot?.SetActive(false);
        else if (slot != null && !slot.ActiveSelf) Draw(index);
    }

    GameObject? SlotObject(int index) => index >= 0 && index < Weapons.Count && Weapons[index] != null ? Weapons[index] : null;

    void Broadcast(int index, string message) => SlotObject(index)?.BroadcastMessage(message);

    // ----- Ammunition -----

    /// <summary>
    /// Adds picked-up rounds to a slot's reserve. The weapon in hand is told its new reserve at once;
    /// a weapon put away is told when it is next drawn, so the rounds are its own either way.
    /// </summary>
    public void PickAmmo(int weaponNumber, int amountAmmo)
    {
        if (weaponNumber < 0 || weaponNumber >= WeaponsAmmo.Count) return;
        WeaponsAmmo[weaponNumber] += amountAmmo;
        var slot = SlotObject(weaponNumber);
        if (weaponNumber == currentweapon && slot != null && slot.ActiveInHierarchy)
            slot.BroadcastMessage(PickAmmoMessage, WeaponsAmmo[weaponNumber], SendMessageOptions.RequireReceiver);
        else reserveUntold.Add(weaponNumber);
    }

    /// <summary>Registers a weapon's starting reserve the first time it becomes ready.</summary>
    public void InitCurrentWeaponAmmo(int amountAmmo)
    {
        if (WeaponsAmmo.Count == 0) WeaponsAmmo = new List<int>(new int[Weapons.Count]);
        if (currentweapon < WeaponsAmmo.Count) WeaponsAmmo[currentweapon] += amountAmmo;
    }

    /// <summary>Sets the reserve of the weapon in hand (after a reload or a throw).</summary>
    public void UpdateCurrentWeaponAmmo(int amountAmmo)
    {
        if (currentweapon < WeaponsAmmo.Count) WeaponsAmmo[currentweapon] = amountAmmo;
    }

    public void showAIM(bool show)
    {
        if (AIM != null) AIM.SetActive(show);
    }

    public void playSwithSound()
    {
        if (myaudioSource != null) myaudioSource.PlayOneShot(switchsound, 1f);
    }
}
