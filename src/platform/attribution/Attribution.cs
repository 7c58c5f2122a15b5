using Fireline.Platform.Engine;

namespace Fireline.Platform.Attribution;

/// <summary>Game-code view of the attribution SDK of the running world.</summary>
public static class Attribution
{
    static AttributionSdk Sdk => AttributionSdk.Of(World.Current);

    public static void Start(AttributionConfig config) => Sdk.Start(config);

    public static void TrackAdRevenue(AdRevenue revenue) => Sdk.TrackAdRevenue(revenue);
}
