using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Player;

/// <summary>
/// First-mission hints, one after another: move, look, fire, aim, reload, grenade, take cover and
/// auto fire, each naming its control and gone once the player does what it says. A hint done is
/// stored ("HintsDone") and never shown again; "Hints" = 0 switches them all off. A profile that
/// has fought before the hints existed (kills, no record of hints) is taken to know them all.
/// Lives on the HUD panel, so hints wait while the HUD is hidden (intro, pause).
/// </summary>
public sealed class MissionHints : Behaviour
{
    /// <summary>Seconds before the first hint and between one hint and the next.</summary>
    public const float Gap = 1.2f;
    /// <summary>Move and look are done after this much of them (seconds of stick, axis units of look).</summary>
    const float MoveSeconds = 0.5f, LookAmount = 2f;

    public enum Hint { Move, Look, Fire, Aim, Reload, Grenade, TakeCover, AutoFire }

    public static readonly Hint[] All = Enum.GetValues<Hint>();
    public static int AllDone => (1 << All.Length) - 1;

    public Label Text = null!;
    public GameObject Card = null!;
    public playercontroller? body;
    /// <summary>Whether the controls are named as on-screen buttons (decided when the hint shows).</summary>
    public Func<bool> Touch = () => false;

    [NonSerialized] Hint? current;
    [NonSerialized] float wait = Gap;
    [NonSerialized] float progress;
    [NonSerialized] int autoShootAtShow;

    public Hint? Current => current;

    /// <summary>What a hint says, naming its control.</summary>
    public static string Say(Hint hint, bool touch)
    {
        string Name(string control) => ControlNames.Of(control, touch);
        return hint switch
        {
            Hint.Move => $"Move with {Name(InputNames.Horizontal)}",
            Hint.Look => $"Look around with {Name(InputNames.MouseX)}",
            Hint.Fire => $"Fire with {Name(InputNames.Fire1)}",
            Hint.Aim => $"Aim down the sights with {Name(InputNames.Aim)}",
            Hint.Reload => $"Reload with {Name(InputNames.Reload)}",
            Hint.Grenade => $"Throw a grenade with {Name(InputNames.ThrowGrenade)}",
            Hint.TakeCover => $"Take cover: get behind something and crouch with {Name(InputNames.Crouch)}",
            _ => $"Auto fire shoots when an enemy is in your sights: switch it with {Name(ControlNames.AutoFire)}",
        };
    }

    static bool SwitchedOn => PlayerPrefs.GetInt(ProfileKeys.Hints, 1) != 0;

    internal static int Done
    {
        get
        {
            if (!PlayerPrefs.HasKey(ProfileKeys.HintsDone) && PlayerPrefs.GetInt(ProfileKeys.TotalKills) > 0)
                PlayerPrefs.SetInt(ProfileKeys.HintsDone, AllDone);
            return PlayerPrefs.GetInt(ProfileKeys.HintsDone);
        }
    }

    protected override void Start() => Card.SetActive(false);

    protected override void Update()
    {
        if (!SwitchedOn || body == null)
        {
            Hide();
            return;
        }
        if (current is { } hint)
        {
            if (!Doing(hint)) return;
            PlayerPrefs.SetInt(ProfileKeys.HintsDone, Done | 1 << (int)hint);
            Hide();
            return;
        }
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        int done = Done;
        foreach (var next in All)
        {
            if ((done & 1 << (int)next) != 0) continue;
            Show(next);
            return;
        }
    }

    void Show(Hint hint)
    {
        current = hint;
        progress = 0f;
        autoShootAtShow = PlayerPrefs.GetInt(ProfileKeys.AutoShoot);
        Text.Text = Say(hint, Touch());
        Card.SetActive(true);
    }

    void Hide()
    {
        if (current != null) wait = Gap;
        current = null;
        if (Card.ActiveSelf) Card.SetActive(false);
    }

    bool Doing(Hint hint)
    {
        switch (hint)
        {
            case Hint.Move:
                if (MathF.Abs(Input.GetAxisRaw(InputNames.Horizontal)) + MathF.Abs(Input.GetAxisRaw(InputNames.Vertical)) > 0.5f) progress += Time.DeltaTime;
                return progress >= MoveSeconds;
            case Hint.Look:
                progress += MathF.Abs(Input.GetAxisRaw(InputNames.MouseX)) + MathF.Abs(Input.GetAxisRaw(InputNames.MouseY));
                return progress >= LookAmount;
            case Hint.Fire: return Input.GetButton(InputNames.Fire1);
            case Hint.Aim: return Input.GetButton(InputNames.Aim);
            case Hint.Reload: return Input.GetButton(InputNames.Reload);
            case Hint.Grenade: return Input.GetButton(InputNames.ThrowGrenade);
            case Hint.TakeCover: return body!.Crouching;
            default: return PlayerPrefs.GetInt(ProfileKeys.AutoShoot) != autoShootAtShow;
        }
    }
}
