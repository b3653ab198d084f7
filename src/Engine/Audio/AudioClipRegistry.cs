using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Clips by asset path ("Audio/Sound/Scene/Break_1", "Audio/Music/MainMenu"). A registered factory
/// runs the first time its clip is asked for (so start-up does not synthesise every sound), once,
/// and its clip is kept. Main thread, except that background loads run factories on worker threads
/// and hand their clip back through <see cref="Pump"/>.
/// </summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, Lazy<AudioClip>> entries = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(Action<AudioClip?> Done, AudioClip? Clip)> arrived = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private int pending;

    /// <summary>Background loads whose callback has not run yet.</summary>
    public int PendingCount => pending;

    public IEnumerable<string> Paths => entries.Keys;

    public void Register(string path, Func<AudioClip> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        if (!entries.TryAdd(path, new Lazy<AudioClip>(factory, LazyThreadSafetyMode.ExecutionAndPublication)))
            throw new ArgumentException($"An audio clip is already registered at '{path}'.", nameof(path));
    }

    public void Register(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Register(path, () => clip);
    }

    public bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>True when the clip has been made (asking for it again costs nothing).</summary>
    public bool IsLoaded(string path) => entries.TryGetValue(path, out var lazy) && lazy.IsValueCreated;

    /// <summary>The clip at <paramref name="path"/>, made now if needed; null (and one warning) for an unknown path.</summary>
    public AudioClip? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (entries.TryGetValue(path, out var lazy))
            return lazy.Value;
        ReportMissing(path);
        return null;
    }

    /// <summary>
    /// Makes the clip on a worker thread and calls <paramref name="done"/> on the main thread at a later
    /// <see cref="Pump"/>; a clip already made is handed over at once. An unknown path gives null.
    /// </summary>
    public void LoadAsync(string path, Action<AudioClip?> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        if (!entries.TryGetValue(path, out var lazy))
        {
            ReportMissing(path);
            done(null);
            return;
        }
        if (lazy.IsValueCreated)
        {
            done(lazy.Value);
            return;
        }
        Interlocked.Increment(ref pending);
        Task.Run(() =>
        {
            AudioClip? clip = null;
            try
            {
                clip = lazy.Value;
            }
            catch (Exception ex)
            {
                EngineLog.Error($"Audio clip '{path}' could not be made: {ex}");
            }
            arrived.Enqueue((done, clip));
        });
    }

    /// <summary>Runs the callbacks of finished background loads (the audio system calls it every frame).</summary>
    public void Pump()
    {
        while (arrived.TryDequeue(out var item))
        {
            Interlocked.Decrement(ref pending);
            item.Done(item.Clip);
        }
    }

    private void ReportMissing(string path)
    {
        if (reportedMissing.Add(path))
            EngineLog.Warning($"No audio clip is registered at '{path}'; it plays nothing.");
    }
}
