using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Sprite textures by sprite and size step. A sprite is rasterised at the size it is drawn, rounded up
/// to steps of √2 so that a scale tween does not rasterise every frame (mipmaps cover the rest). The
/// rasterising runs on worker threads; finished pixels are uploaded on the main thread by
/// <see cref="Pump"/>. Until a step is ready the nearest ready step of the same sprite is drawn.
/// A small picture needed for the first time, with nothing of it ready, is rasterised at once on the
/// main thread within a small budget per frame, so a face or a burst frame swapped in never shows as a
/// hole. Sizes not drawn for <see cref="EvictAfterFrames"/> frames are released (a zoom or scale tween
/// leaves no trail of unused sizes behind), but a sprite's last texture stays for
/// <see cref="EvictLastAfterFrames"/>: pictures shown now and then (a blink, a hurt face) stay ready.
/// </summary>
internal sealed class SpriteTextureCache(IRenderDevice device, Func<Sprite, int, int, byte[]>? rasterize = null) : IDisposable
{
    private readonly Func<Sprite, int, int, byte[]> rasterize = rasterize ?? SvgRasterizer.Rasterize;

    public const int MaxTextureSize = 4096;
    private const int MinStep = -10;
    private const int MaxStep = 8;
    public const int EvictAfterFrames = 600;

    /// <summary>Frames a sprite's only texture waits unused before it is released (two minutes at 120 fps).</summary>
    public const int EvictLastAfterFrames = 120 * 120;

    /// <summary>Largest picture, in pixels, rasterised on the spot when nothing of it is ready.</summary>
    public const int ImmediatePixelLimit = 320 * 320;

    /// <summary>Main-thread time per frame that immediate rasters may take; the rest go to the workers.</summary>
    public static readonly TimeSpan ImmediateBudget = TimeSpan.FromMilliseconds(3);

    private readonly Stopwatch immediateClock = new();
    private TimeSpan immediateSpent;
    private bool warm;

    private readonly List<(Sprite Sprite, int Step)> evicted = [];
    private long frame;

    private readonly Dictionary<(Sprite Sprite, int Step), Entry> entries = [];
    private readonly List<Entry> pending = [];

    public int Pending => pending.Count;

    /// <summary>The texture for a sprite drawn <paramref name="pixelHeight"/> canvas pixels tall, if one is ready.</summary>
    public bool TryGet(Sprite sprite, float pixelHeight, out TextureHandle texture)
    {
        var step = StepFor(sprite, pixelHeight);
        if (!entries.TryGetValue((sprite, step), out var entry))
        {
            if (!TryNearest(sprite, step, out _) && TryImmediate(sprite, step, out entry))
            {
                texture = entry.Texture;
                return texture.IsValid;
            }
            entry = Start(sprite, step);
        }
        entry.LastUsed = frame;
        if (entry.Texture.IsValid)
        {
            texture = entry.Texture;
            return true;
        }
        return TryNearest(sprite, step, out texture);
    }

    /// <summary>The pixel size a step rasterises to (at most <see cref="MaxTextureSize"/> on a side).</summary>
    public static (int Width, int Height) PixelSize(Sprite sprite, int step)
    {
        var scale = MathF.Pow(2f, step / 2f) * Sprite.PixelsPerUnit;
        var w = sprite.Size.X * scale;
        var h = sprite.Size.Y * scale;
        var fit = MathF.Min(1f, MaxTextureSize / MathF.Max(w, h));
        return (Math.Max(1, (int)MathF.Ceiling(w * fit)), Math.Max(1, (int)MathF.Ceiling(h * fit)));
    }

    public static int StepFor(Sprite sprite, float pixelHeight)
    {
        var baseHeight = sprite.Size.Y * Sprite.PixelsPerUnit;
        if (pixelHeight <= 0 || !float.IsFinite(pixelHeight))
            return 0;
        var step = (int)MathF.Ceiling(2f * MathF.Log2(pixelHeight / baseHeight) - 1e-3f);
        return Math.Clamp(step, MinStep, MaxStep);
    }

    public int TextureCount => entries.Count;

    /// <summary>Uploads finished rasters and releases long-unused textures; main thread, once per frame.</summary>
    public void Pump()
    {
        frame++;
        immediateSpent = TimeSpan.Zero;
        if (frame % 120 == 0)
            Evict();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (!entry.Job!.IsCompleted)
                continue;
            pending.RemoveAt(i);
            Finish(entry);
        }
    }

    /// <summary>Waits for every raster started so far and uploads it (screenshots and tests want final pictures).</summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (pending.Count > 0)
        {
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero)
                return false;
            // A failed raster is reported by Pump, not thrown here.
            ((IAsyncResult)pending[0].Job!).AsyncWaitHandle.WaitOne(left);
            Pump();
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Texture.IsValid)
                device.ReleaseTexture(entry.Texture);
        entries.Clear();
        pending.Clear();
    }

    private void Evict()
    {
        foreach (var (key, entry) in entries)
        {
            if (entry.Job is not null)
                continue;
            var unused = frame - entry.LastUsed;
            if (unused > EvictLastAfterFrames || unused > EvictAfterFrames && HasOtherReady(key.Sprite, key.Step))
                evicted.Add(key);
        }
        foreach (var key in evicted)
        {
            if (entries.Remove(key, out var entry) && entry.Texture.IsValid)
                device.ReleaseTexture(entry.Texture);
        }
        evicted.Clear();
    }

    private bool HasOtherReady(Sprite sprite, int step)
    {
        for (var other = MinStep; other <= MaxStep; other++)
            if (other != step && entries.TryGetValue((sprite, other), out var e) && e.Texture.IsValid && frame - e.LastUsed <= EvictAfterFrames)
                return true;
        return false;
    }

    /// <summary>
    /// Rasterises a small picture now, when the rasteriser has warmed up (its first picture costs far
    /// more than the rest) and this frame's budget allows.
    /// </summary>
    private bool TryImmediate(Sprite sprite, int step, out Entry entry)
    {
        entry = null!;
        var (w, h) = PixelSize(sprite, step);
        if (!warm || w * h > ImmediatePixelLimit || immediateSpent >= ImmediateBudget)
            return false;
        entry = new Entry(sprite, w, h) { LastUsed = frame };
        entries.Add((sprite, step), entry);
        immediateClock.Restart();
        try
        {
            entry.Texture = device.CreateTexture(w, h, rasterize(sprite, w, h));
        }
        catch (Exception ex)
        {
            // As with a worker's failure: reported once, then the sprite draws nothing at this size.
            EngineLog.Error($"The sprite '{sprite.AssetPath}' could not be rasterised from '{sprite.FilePath}': {ex.GetBaseException().Message}");
        }
        immediateSpent += immediateClock.Elapsed;
        return true;
    }

    private Entry Start(Sprite sprite, int step)
    {
        var (w, h) = PixelSize(sprite, step);
        var entry = new Entry(sprite, w, h)
        {
            LastUsed = frame,
            Job = Task.Run(() => rasterize(sprite, w, h)),
        };
        entries.Add((sprite, step), entry);
        pending.Add(entry);
        return entry;
    }

    private void Finish(Entry entry)
    {
        var job = entry.Job!;
        entry.Job = null;
        if (job.IsFaulted)
        {
            // Logged once per size; the sprite then draws nothing rather than failing every frame.
            var error = job.Exception!.GetBaseException();
            EngineLog.Error($"The sprite '{entry.Sprite.AssetPath}' could not be rasterised from '{entry.Sprite.FilePath}': {error.Message}");
            return;
        }
        entry.Texture = device.CreateTexture(entry.Width, entry.Height, job.Result);
        warm = true;
    }

    private bool TryNearest(Sprite sprite, int step, out TextureHandle texture)
    {
        for (var d = 1; d <= MaxStep - MinStep; d++)
        {
            if (entries.TryGetValue((sprite, step + d), out var up) && up.Texture.IsValid)
            {
                texture = up.Texture;
                return true;
            }
            if (entries.TryGetValue((sprite, step - d), out var down) && down.Texture.IsValid)
            {
                texture = down.Texture;
                return true;
            }
        }
        texture = default;
        return false;
    }

    private sealed class Entry(Sprite sprite, int width, int height)
    {
        public Sprite Sprite { get; } = sprite;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public Task<byte[]>? Job { get; set; }

        public TextureHandle Texture { get; set; }

        public long LastUsed { get; set; }
    }
}
