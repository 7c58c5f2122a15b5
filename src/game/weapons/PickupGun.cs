using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Game.Weapons;

/// <summary>
/// On the player: while the player stands at a gun box, shows the take-this-gun button of that
/// box's kind; pressing it takes the gun at once.
/// </summary>
public class PickupGun : Behaviour
{
    /// <summary>Gun box kinds by button index.</summary>
    public static readonly string[] GunTags = ["M4", "Scar", "QK47", "Vector"];

    /// <summary>The four on-screen buttons, in the order of <see cref="GunTags"/>.</summary>
    public List<GameObject> GunBtn = new();
    public GameObject? tempBox;

    /// <summary>
    /// Presses the shown button from the keyboard (the take-gun key, E unless rebound): while the
    /// mouse looks around, its pointer is locked and cannot reach the button.
    /// </summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyBindings.Of(KeyBindings.TakeGun))) return;
        var shown = GunBtn.FirstOrDefault(b => b != null && b.ActiveSelf);
        shown?.GetComponent<Button>()?.Click();
    }

    /// <summary>Wired to the buttons, each with the slot of its gun.</summary>
    public void PickGun(int i)
    {
        if (tempBox != null) tempBox.SetActive(false);
        if (selectedguns.instance != null) selectedguns.instance.gunselection(i);
        hideAllBtn();
    }

    public void hideAllBtn()
    {
        foreach (var button in GunBtn)
            if (button != null) button.SetActive(false);
    }

    void OnTriggerEnter(Collider other)
    {
        int kind = Array.IndexOf(GunTags, other.GameObject.Tag);
        if (kind < 0) return;
        tempBox = other.GameObject;
        hideAllBtn();
        if (kind < GunBtn.Count && GunBtn[kind] != null) GunBtn[kind].SetActive(true);
    }

    void OnTriggerExit(Collider other)
    {
        if (Array.IndexOf(GunTags, other.GameObject.Tag) >= 0) hideAllBtn();
    }
}
