using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// Scene-wide switching entry points for the on-screen controls (and for <see cref="PickupGun"/>),
/// plus a time-scale control that nearly stops the world while a gun is being chosen.
/// </summary>
public class selectedguns : Behaviour
{
    public weaponselector? weaponselect;
    /// <summary>The selector that started last; gun boxes switch through it.</summary>
    public static selectedguns? instance { get => (selectedguns?)RunState.LiveGunSwitch; set => RunState.LiveGunSwitch = value; }
    // The toggle's state: the slot chosen by the last parameterless call.
    int checkGun = RunState.CheckGun;

    protected override void Start() => instance = this;

    /// <summary>Switches at once to slot <paramref name="select"/>.</summary>
    public void gunselection(int select)
    {
        weaponselect = FindObjectOfType<weaponselector>()!;
        if (weaponselect != null) weaponselect.selecweapon(select);
        Time.TimeScale = 1f;
    }

    /// <summary>Toggles between slot 1 and the gun chosen in the menu.</summary>
    public void gunselection()
    {
        checkGun = checkGun == 1 ? RunState.CheckGun : 1;
        gunselection(checkGun);
    }

    public void selectgun() => Time.TimeScale = 0.001f;

    public void close() => Time.TimeScale = 1f;

    public void restart() => SceneManager.LoadScene(0);
}
