using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The shop's answer to BUY without the coins for it: the price turns red and "NOT ENOUGH COINS"
/// shows beside the button, with how many more are needed, for a few seconds or until another
/// gun is shown. Coins and ownership stay as they were.
/// </summary>
public sealed class CoinsShortNotice : Behaviour
{
    public const float ShownSeconds = 2.5f;
    public static readonly Color Warning = Color.FromBytes(240, 90, 70);

    /// <summary>The notice itself (hidden until a refusal); <see cref="Missing"/> is inside it.</summary>
    public GameObject Notice = null!;
    public Label Missing = null!;
    public Label Price = null!;

    [NonSerialized] Color priceColor;
    [NonSerialized] float hideAt;

    public void Show(int missing)
    {
        if (!Notice.ActiveSelf) priceColor = Price.Color;
        Missing.Text = DecimalText.Of(missing) + " MORE NEEDED";
        Notice.SetActive(true);
        Price.Color = Warning;
        hideAt = Time.UnscaledTime + ShownSeconds;
    }

    public void Hide()
    {
        if (!Notice.ActiveSelf) return;
        Notice.SetActive(false);
        Price.Color = priceColor;
    }

    protected override void Update()
    {
        if (Notice.ActiveSelf && Time.UnscaledTime >= hideAt) Hide();
    }
}
