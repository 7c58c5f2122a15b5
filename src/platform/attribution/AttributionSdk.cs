using System.Globalization;
using System.Text.Json;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Attribution;

/// <summary>
/// Our attribution SDK: started once with an app token and an environment, it records ad revenue.
/// Each accepted report is written to the log (never with the token) and, when the SDK has a
/// records file, appended to it as one JSON line. Reports before the start, or with a revenue
/// that is not a finite non-negative amount in a three-letter currency, are dropped with a log line.
/// </summary>
public sealed class AttributionSdk : IWorldSystem
{
    const int MaxKeptRecords = 1000;
    readonly World world;
    readonly string? recordsPath;
    readonly List<AdRevenueRecord> records = new();
    bool fileFailed;

    public AttributionSdk(World world, string? recordsPath)
    {
        this.world = world;
        this.recordsPath = recordsPath;
    }

    public bool IsStarted { get; private set; }
    public AttributionEnvironment Environment { get; private set; }

    /// <summary>The reports accepted so far (the latest ones, when there were very many).</summary>
    public IReadOnlyList<AdRevenueRecord> Records => records;

    /// <summary>The SDK of the running world; without <see cref="Install"/> it keeps its records in memory only.</summary>
    public static AttributionSdk Of(World world) => world.GetSystem(() => new AttributionSdk(world, null));

    public static AttributionSdk Install(World world, string? recordsPath) => world.GetSystem(() => new AttributionSdk(world, recordsPath));

    /// <summary>The records file in the user's data folder.</summary>
    public static string DefaultRecordsPath()
    {
        var data = System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(data)) data = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "Fireline", "ad-revenue.jsonl");
    }

    /// <summary>Starts the SDK; a second start keeps the first configuration.</summary>
    public void Start(AttributionConfig config)
    {
        if (IsStarted) return;
        if (string.IsNullOrWhiteSpace(config.AppToken))
        {
            world.Log.Write("Attribution: no app token; not started");
            return;
        }
        IsStarted = true;
        Environment = config.Environment;
        world.Log.Write($"Attribution: started ({EnvironmentName})");
    }

    public void TrackAdRevenue(AdRevenue revenue)
    {
        if (!IsStarted)
        {
            world.Log.Write("Attribution: ad revenue dropped, not started");
            return;
        }
        if (!double.IsFinite(revenue.Revenue) || revenue.Revenue < 0 || revenue.Currency.Length != 3 || !revenue.Currency.All(char.IsAsciiLetterUpper))
        {
            world.Log.Write("Attribution: ad revenue dropped, invalid amount or currency");
            return;
        }
        var record = new AdRevenueRecord(DateTimeOffset.UtcNow, EnvironmentName, revenue.Source, revenue.Revenue, revenue.Currency,
            revenue.AdRevenueNetwork, revenue.AdRevenueUnit, revenue.AdRevenuePlacement);
        if (records.Count >= MaxKeptRecords) records.RemoveRange(0, MaxKeptRecords / 2);
        records.Add(record);
        world.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Attribution: ad revenue {record.Revenue:0.######} {record.Currency} from {record.Network} ({record.AdUnit})"));
        Append(record);
    }

    string EnvironmentName => Environment == AttributionEnvironment.Sandbox ? "sandbox" : "production";

    void Append(AdRevenueRecord record)
    {
        if (recordsPath == null || fileFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(recordsPath))!);
            File.AppendAllText(recordsPath, JsonSerializer.Serialize(record, AdRevenueRecord.Json) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line is enough; the records stay in memory for this run.
            fileFailed = true;
            world.Log.Write($"Attribution: records file not writable ({e.Message})");
        }
    }
}

/// <summary>One accepted ad-revenue report as written to the records file.</summary>
public sealed record AdRevenueRecord(DateTimeOffset Time, string Environment, string Source, double Revenue, string Currency,
    string Network, string AdUnit, string Placement)
{
    internal static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
