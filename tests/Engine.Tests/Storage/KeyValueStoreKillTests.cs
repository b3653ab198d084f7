using System.Diagnostics;
using System.Globalization;
using Engine.Storage;
using StoreKillChild;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// The store's promise under the worst a player's machine does: a process killed (SIGKILL, no clean-up) at a
/// random moment while it saves. A child saves in a loop and reports each save that returned; it is killed
/// after a random wait, and every load afterwards must read the file as it stands, whole, holding at least
/// the last save reported. SUNFLOWER_KILL_RUNS sets the number of kills (the long form: 800).
/// </summary>
public sealed class KeyValueStoreKillTests(ITestOutputHelper output) : IDisposable
{
    public const string RunsVariable = "SUNFLOWER_KILL_RUNS";

    private readonly string folder = Directory.CreateTempSubdirectory("kvstore-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Killed_at_random_moments_while_saving_it_never_loses_a_completed_save_and_every_load_reads()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 30;
        var random = new Random(20261223);
        var clock = Stopwatch.StartNew();
        var reported = 0;
        var saves = 0;
        var ahead = 0;
        var killedMidRun = 0;
        // The first save is there before the first kill, as a player's is once the first day's dialog ended.
        new KeyValueStore(folder).Write(KillRecord.File, KillRecord.Key, new KillRecord());
        for (var run = 0; run < runs; run++)
        {
            var before = reported;
            var (last, stillRunning) = RunAndKill(TimeSpan.FromMilliseconds(random.NextDouble() * 40));
            reported = Math.Max(reported, last);
            killedMidRun += stillRunning ? 1 : 0;

            var read = new KeyValueStore(folder).ReadOrRecover(KillRecord.File, KillRecord.Key, () => new KillRecord());
            Assert.True(read.Status == StoreReadStatus.Loaded, $"kill {run + 1}: {read.Status} ({read.Problem})");
            Assert.True(read.Value.IsWhole, $"kill {run + 1}: the record read is not whole");
            // At most the one save under way when the kill came can be newer than the last one reported.
            Assert.InRange(read.Value.Count, reported, reported + 1);
            ahead += read.Value.Count - reported;
            reported = read.Value.Count;
            saves += reported - before;
        }
        Assert.Equal(runs, killedMidRun);
        output.WriteLine($"{runs} kills, {saves} saves, every load read whole; {ahead} kills came after a save reached the disk but before it was reported; {clock.Elapsed.TotalSeconds:F1} s.");
    }

    private (int LastReported, bool StillRunning) RunAndKill(TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreKillChild.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The saving child did not start.");
        var last = 0;
        using var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready")
                ready.Set();
            else if (int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                Volatile.Write(ref last, Math.Max(Volatile.Read(ref last), count));
        };
        child.BeginOutputReadLine();
        var error = child.StandardError.ReadToEndAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill();
            throw new TimeoutException($"The saving child never got ready: {error.Result}");
        }
        Thread.Sleep(after);
        var stillRunning = !child.HasExited;
        child.Kill();
        // Without a timeout this also waits until the child's output has been read to its end.
        child.WaitForExit();
        Assert.True(stillRunning, $"the child stopped by itself: {error.Result}");
        return (Volatile.Read(ref last), stillRunning);
    }
}
