using System.Diagnostics;
using Fireline.Platform.Persistence;
using Xunit.Abstractions;

namespace Fireline.Tests.Persistence;

/// <summary>
/// A child process saves the profile without pause and is killed at random moments. After every
/// kill the file must read back whole and hold nothing older than the last save the child
/// reported complete. FIRELINE_KILL_TEST_ROUNDS asks for more rounds than the regular 200.
/// </summary>
public class KillTests(ITestOutputHelper output)
{
    const int RegularRounds = 200;
    const int Workers = 4;
    const int Keys = 64;   // as many as PrefsWriter writes

    [Fact]
    public void A_profile_killed_mid_save_reads_back_whole_and_current()
    {
        int rounds = RegularRounds;
        if (int.TryParse(Environment.GetEnvironmentVariable("FIRELINE_KILL_TEST_ROUNDS"), out var asked) && asked > 0)
            rounds = Math.Max(asked, RegularRounds);

        using var folder = new TempFolder();
        var clock = Stopwatch.StartNew();
        // Each worker kills its own child on its own file, so the rounds overlap in time.
        var results = Enumerable.Range(0, Workers)
            .AsParallel().WithDegreeOfParallelism(Workers)
            .Select(w => RunRounds(folder.File($"profile{w}.json"), rounds / Workers + (w < rounds % Workers ? 1 : 0), seed: w))
            .ToArray();

        int killsMidRun = results.Sum(r => r.killsAfterASave);
        output.WriteLine($"{rounds} kills in {clock.Elapsed.TotalSeconds:F1} s, {killsMidRun} of them after at least one save");
        Assert.Equal(rounds, results.Sum(r => r.rounds));
        Assert.True(killsMidRun >= rounds / 2, "most kills should land while the child is saving");
    }

    (int rounds, int killsAfterASave) RunRounds(string path, int rounds, int seed)
    {
        var random = new Random(seed);
        int lastReported = 0;
        int killsAfterASave = 0;
        for (int round = 0; round < rounds; round++)
        {
            // Now and then kill during start-up, otherwise a short while into the saving.
            bool early = random.Next(8) == 0;
            int reported = KillChild(path, early ? -1 : random.Next(0, 15), early ? random.Next(0, 60) : 0);
            if (reported > 0) killsAfterASave++;
            lastReported = Math.Max(lastReported, reported);
            CheckFile(path, lastReported, round);
        }
        return (rounds, killsAfterASave);
    }

    /// <summary>Starts the writer, kills it, and returns the last counter it reported saved (0 for none).</summary>
    static int KillChild(string path, int msAfterFirstSave, int msAfterStart)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll"));
        info.ArgumentList.Add(path);

        int last = 0;
        var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var n))
            {
                Volatile.Write(ref last, n);
                firstSave.Set();
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        if (msAfterFirstSave >= 0)
        {
            if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
                throw new InvalidOperationException("the writer never reported a save");
            if (msAfterFirstSave > 0) Thread.Sleep(msAfterFirstSave);
        }
        else if (msAfterStart > 0)
        {
            Thread.Sleep(msAfterStart);
        }
        try { child.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        child.WaitForExit();   // also drains the output, so every line printed before the kill is counted
        return Volatile.Read(ref last);
    }

    static void CheckFile(string path, int lastReported, int round)
    {
        if (lastReported == 0 && !File.Exists(path)) return;
        var log = new List<string>();
        // Only read: disposing saves nothing, as nothing changed.
        using var store = new FilePreferenceStore(path, log.Add);
        int counter = store.GetInt("counter");
        Assert.True(log.Count == 0, $"round {round}: {string.Join(" / ", log)}");
        Assert.True(counter >= lastReported, $"round {round}: the file holds save {counter}, the child reported save {lastReported} complete");
        for (int k = 0; k < Keys; k++)
        {
            Assert.Equal(counter, store.GetInt($"Int{k}"));
            Assert.Equal($"火线 🔥 {counter} «{k}»", store.GetString($"Text{k}"));
        }
    }

    // The host that runs "dotnet test" is the one to run the child with.
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
