using System.Diagnostics;
using Engine.Audio;
using Engine.Diagnostics;

namespace Game.Content.Audio;

/// <summary>
/// The catalogue's clips, each made once whichever thread asks first: a load that finds its clip being made
/// waits for it rather than making a second. <see cref="WarmInBackground"/> makes them all, one at a time, on a
/// single low-priority thread, so the frames and the other start-up work keep the processor.
/// </summary>
internal sealed class ClipBank
{
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    public ClipBank(IEnumerable<AudioAsset> assets)
    {
        foreach (var asset in assets)
        {
            clips.Add(asset.Path, new Lazy<AudioClip>(asset.Create, LazyThreadSafetyMode.ExecutionAndPublication));
            order.Add(asset.Path);
        }
    }

    public IReadOnlyList<string> Paths => order;

    public AudioClip Get(string path) => clips[path].Value;

    public bool IsMade(string path) => clips[path].IsValueCreated;

    /// <summary>Starts making the clips at <paramref name="paths"/> not made yet, in that order, on one background thread.</summary>
    public Thread WarmInBackground(IReadOnlyList<string> paths)
    {
        var thread = new Thread(() => Warm(paths)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Audio warm-up" };
        thread.Start();
        return thread;
    }

    private void Warm(IReadOnlyList<string> paths)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            foreach (var path in paths)
                _ = clips[path].Value;
            EngineLog.Info($"Audio: {paths.Count} clips made in the background in {clock.ElapsedMilliseconds} ms.");
        }
        catch (Exception ex)
        {
            // The clip's own load will fail with the same error, where the game can report it.
            EngineLog.Error($"Audio warm-up stopped: {ex.Message}");
        }
    }
}
