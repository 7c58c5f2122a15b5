namespace Fireline.Platform.Attribution;

/// <summary>Where reports go: the sandbox for test builds, production for the store build.</summary>
public enum AttributionEnvironment
{
    Sandbox,
    Production,
}

/// <summary>What the attribution SDK starts with.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment);

/// <summary>The attribution SDK's own names for the ad networks whose revenue it records.</summary>
public static class AdRevenueSource
{
    /// <summary>Our ad-mediation network.</summary>
    public const string FirelineMediation = "fireline_mediation";
}

/// <summary>One ad-revenue report: which mediation source, how much in which currency, and where the ad came from.</summary>
public sealed class AdRevenue
{
    public AdRevenue(string source) => Source = source ?? "";

    public string Source { get; }
    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string AdRevenueNetwork { get; set; } = "";
    public string AdRevenueUnit { get; set; } = "";
    public string AdRevenuePlacement { get; set; } = "";

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency ?? "";
    }
}
