using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Frontend;

/// <summary>
/// The keyboard and mouse controls and the keys bound to them. The profile holds a key only for a
/// control the player rebound; the rest keep their standard keys. Installed into a world's input,
/// the bindings turn held keys into the virtual buttons and axes the game reads, so a rebinding
/// moves the action everywhere at once. A few extra keys (the arrows, the right Shift) keep working
/// beside the bound ones unless the player bound one of them to something else.
/// </summary>
public static class KeyBindings
{
    public static readonly ControlAction MoveForward = new("MoveForward", "MOVE FORWARD", KeyCode.W, InputNames.Vertical, 1f);
    public static readonly ControlAction MoveBack = new("MoveBack", "MOVE BACK", KeyCode.S, InputNames.Vertical, -1f);
    public static readonly ControlAction MoveLeft = new("MoveLeft", "MOVE LEFT", KeyCode.A, InputNames.Horizontal, -1f);
    public static readonly ControlAction MoveRight = new("MoveRight", "MOVE RIGHT", KeyCode.D, InputNames.Horizontal, 1f);
    public static readonly ControlAction Fire = new("Fire", "FIRE", KeyCode.Mouse0, InputNames.Fire1);
    public static readonly ControlAction Aim = new("Aim", "AIM", KeyCode.Mouse1, InputNames.Aim);
    public static readonly ControlAction Run = new("Run", "RUN", KeyCode.LeftShift, InputNames.Fire2);
    public static readonly ControlAction Jump = new("Jump", "JUMP", KeyCode.Space, InputNames.Jump);
    public static readonly ControlAction Crouch = new("Crouch", "CROUCH", KeyCode.C, InputNames.Crouch);
    public static readonly ControlAction Reload = new("Reload", "RELOAD", KeyCode.R, InputNames.Reload);
    public static readonly ControlAction Grenade = new("Grenade", "GRENADE", KeyCode.G, InputNames.ThrowGrenade);
    public static readonly ControlAction Melee = new("Melee", "MELEE", KeyCode.V, InputNames.Melee);
    public static readonly ControlAction WeaponWheel = new("WeaponWheel", "WEAPON WHEEL", KeyCode.Tab, InputNames.Inventory);
    public static readonly ControlAction TakeGun = new("TakeGun", "TAKE A DROPPED GUN", KeyCode.E);
    public static readonly ControlAction AutoFire = new("AutoFire", "AUTO FIRE ON / OFF", KeyCode.T);

    /// <summary>Every rebindable control, in the order the controls table lists them.</summary>
    public static readonly ControlAction[] All =
        [MoveForward, MoveBack, MoveLeft, MoveRight, Fire, Aim, Run, Jump, Crouch, Reload, Grenade, Melee, WeaponWheel, TakeGun, AutoFire];

    /// <summary>Keys that also drive a control without being rebindable, as they always have.</summary>
    static readonly (KeyCode key, ControlAction action)[] Extras =
    [
        (KeyCode.UpArrow, MoveForward), (KeyCode.DownArrow, MoveBack), (KeyCode.LeftArrow, MoveLeft),
        (KeyCode.RightArrow, MoveRight), (KeyCode.RightShift, Run),
    ];

    /// <summary>Keys that cannot be bound: they pause, go back, open the controls screen and work the window.</summary>
    public static bool Reserved(KeyCode key) => key is KeyCode.Escape or KeyCode.None or KeyCode.F1 or KeyCode.F3 or KeyCode.F11 or KeyCode.F12;

    /// <summary>The key bound to a control now.</summary>
    public static KeyCode Of(ControlAction action)
    {
        int code = PlayerPrefs.GetInt(ProfileKeys.Key(action.Name), (int)action.Standard);
        return Enum.IsDefined((KeyCode)code) && !Reserved((KeyCode)code) ? (KeyCode)code : action.Standard;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. A control that had that key takes
    /// this control's old key instead, so no key ever does two things and none is lost.
    /// Returns the control that was swapped, if any; a reserved key changes nothing.
    /// </summary>
    public static ControlAction? Bind(ControlAction action, KeyCode key)
    {
        if (Reserved(key)) return null;
        var old = Of(action);
        var other = All.FirstOrDefault(a => a != action && Of(a) == key);
        PlayerPrefs.SetInt(ProfileKeys.Key(action.Name), (int)key);
        if (other != null) PlayerPrefs.SetInt(ProfileKeys.Key(other.Name), (int)old);
        return other;
    }

    /// <summary>Every control back to its standard key (keys the profile never had stay absent).</summary>
    public static void RestoreDefaults()
    {
        foreach (var a in All)
            if (PlayerPrefs.HasKey(ProfileKeys.Key(a.Name))) PlayerPrefs.SetInt(ProfileKeys.Key(a.Name), (int)a.Standard);
    }

    /// <summary>Makes the bindings drive <paramref name="world"/>'s virtual names from now on.</summary>
    public static void Install(World world)
    {
        var cache = new BindingList();
        world.Input.Bindings = () => cache.Current();
    }

    /// <summary>The bindings as input sees them, built again only when a bound key changed.</summary>
    sealed class BindingList
    {
        readonly KeyCode[] keys = new KeyCode[All.Length];
        readonly List<InputBinding> list = new();
        bool built;

        public IReadOnlyList<InputBinding> Current()
        {
            bool changed = !built;
            for (int i = 0; i < All.Length; i++)
            {
                var k = Of(All[i]);
                if (k != keys[i]) { keys[i] = k; changed = true; }
            }
            if (changed) Build();
            return list;
        }

        void Build()
        {
            built = true;
            list.Clear();
            for (int i = 0; i < All.Length; i++) Add(keys[i], All[i]);
            foreach (var (key, action) in Extras)
                if (Array.IndexOf(keys, key) < 0) Add(key, action);
        }

        void Add(KeyCode key, ControlAction action)
        {
            if (action.Drives == null) return;
            list.Add(new InputBinding(key, action.Drives, action.Axis));
            // The fire control also holds the "Fire1" axis, which the machine gun's empty click reads.
            if (action == Fire) list.Add(new InputBinding(key, InputNames.Fire1, 1f));
        }
    }
}
