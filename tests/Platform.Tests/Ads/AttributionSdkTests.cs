/*
 * Drives AttributionSdk through a fresh World and checks two outputs against each other: the JSON
 * lines in the records file and the records held in memory. Install binds the SDK to a world and a
 * path, Start supplies the token and environment, and TrackAdRevenue then takes reports, so the
 * order of these calls matters. Refusals and write errors are read back from the world's log.
 */
using System.Text.Json;
using Fireline.Platform.Attribution;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Ads;

public class AttributionSdkTests
{
    /// <summary>
    /// Passes amount and currency through unchecked, so a test can hand the SDK a bad value such as
    /// NaN.
    /// </summary>
    static AdRevenue Revenue(double amount, string currency = "USD")
    {
        var r = new AdRevenue(AdRevenueSource.FirelineMediation) { AdRevenueNetwork = "House Video", AdRevenueUnit = "unit-1", AdRevenuePlacement = "" };
        r.SetRevenue(amount, currency);
        return r;
    }

    [Fact]
    public void Accepted_reports_are_appended_as_json_lines_and_logged_without_the_token()
    {
        var dir = Directory.CreateTempSubdirectory("fireline-attribution");
        try
        {
            var world = new World().MakeCurrent();
            // The "sub" folder does not exist yet, so reading the file back also proves that the
            // folder gets created.
            var path = Path.Combine(dir.FullName, "sub", "ad-revenue.jsonl");
            var sdk = AttributionSdk.Install(world, path);
            sdk.TrackAdRevenue(Revenue(0.01));   // before the start: dropped
            sdk.Start(new AttributionConfig("tok3nSecret1", AttributionEnvironment.Sandbox));
            sdk.TrackAdRevenue(Revenue(0.0125));
            sdk.TrackAdRevenue(Revenue(double.NaN));
            sdk.TrackAdRevenue(Revenue(0.01, "usd"));
            // Of the five reports, one came before Start, one has a NaN amount and one a
            // lower-case currency; 0.0125 and 0.002 remain, hence two lines and two records.
            sdk.TrackAdRevenue(Revenue(0.002));

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            using var doc = JsonDocument.Parse(lines[0]);
            var root = doc.RootElement;
            Assert.Equal(0.0125, root.GetProperty("revenue").GetDouble());
            Assert.Equal("USD", root.GetProperty("currency").GetString());
            Assert.Equal("sandbox", root.GetProperty("environment").GetString());
            Assert.Equal(AdRevenueSource.FirelineMediation, root.GetProperty("source").GetString());
            Assert.Equal("unit-1", root.GetProperty("adUnit").GetString());
            Assert.Equal(2, sdk.Records.Count);
            Assert.DoesNotContain(world.Log.Lines, l => l.Contains("tok3nSecret1", StringComparison.Ordinal));
            Assert.Equal(1, world.Log.Count("Attribution: ad revenue dropped, not started"));
            Assert.Equal(2, world.Log.Count("Attribution: ad revenue dropped, invalid amount or currency"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void An_unwritable_records_file_is_reported_once_and_reports_stay_in_memory()
    {
        var world = new World().MakeCurrent();
        // A regular file standing where the path needs a folder makes the records file impossible
        // to create.
        var blocker = Path.GetTempFileName();
        try
        {
            var sdk = AttributionSdk.Install(world, Path.Combine(blocker, "ad-revenue.jsonl"));
            sdk.Start(new AttributionConfig("t", AttributionEnvironment.Production));
            sdk.TrackAdRevenue(Revenue(0.01));
            sdk.TrackAdRevenue(Revenue(0.02));
            Assert.Equal(2, sdk.Records.Count);
            Assert.Single(world.Log.Lines, l => l.StartsWith("Attribution: records file not writable", StringComparison.Ordinal));
        }
        finally { File.Delete(blocker); }
    }
}
