using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The glyphs of one pixel size. Latin letters, digits and punctuation come from the Latin face and
/// everything else from the CJK face, on one baseline. Glyph bitmaps are rasterised and packed on a worker thread; the
/// texture is uploaded on the main thread. Glyphs are found through our own codepoint dictionary
/// (raylib's own lookup walks every glyph). Codepoints drawn before they are packed are collected
/// and the atlas is rebuilt with them, so new text appears a frame or two later instead of as "?".
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty texels around each glyph in the atlas; quads take them in so filtering has room.</summary>
    public const int Padding = 2;
    private readonly FontFace latin;
    private readonly FontFace cjk;
    private readonly HashSet<int> packed = [];
    private readonly HashSet<int> wanted = [];
    private readonly HashSet<int> inFlight = [];
    private readonly Dictionary<int, Glyph> glyphs = [];
    private Task<PackedAtlas>? building;
    private Texture2D texture;

    public GlyphAtlas(FontFace latin, FontFace cjk, int pixelSize)
    {
        this.latin = latin;
        this.cjk = cjk;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    public bool Ready => texture.Id != 0;

    public int GlyphCount => glyphs.Count;

    /// <summary>How many times a packed atlas has been installed (its glyphs' measures may have changed).</summary>
    public int Installs { get; private set; }

    public Texture2D Texture => texture;

    /// <summary>Asks for codepoints to be packed; cheap when they already are.</summary>
    public void Want(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp > 32 && !packed.Contains(cp) && !inFlight.Contains(cp))
                wanted.Add(cp);
        }
    }

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Main thread, once per frame: uploads a finished build and starts the next one.</summary>
    public void Pump()
    {
        if (building is { IsCompleted: true })
        {
            var result = building.Result;
            building = null;
            Install(result);
        }
        if (building is null && wanted.Count > 0)
        {
            var all = new int[packed.Count + wanted.Count + 1];
            all[0] = ' ';
            packed.CopyTo(all, 1);
            wanted.CopyTo(all, 1 + packed.Count);
            inFlight.UnionWith(wanted);
            wanted.Clear();
            // A thread of its own: on the shared pool a build waits behind every sprite being rasterised,
            // and a line stays blank for as long (a bubble with no words in it).
            building = Task.Factory.StartNew(() => Pack(all), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for a build in flight (used by tests and the first-frame-independent warm-up).</summary>
    public void Flush()
    {
        while (building is not null || wanted.Count > 0)
        {
            building?.Wait();
            Pump();
        }
    }

    public void Dispose()
    {
        building?.Wait();
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
    }

    /// <summary>Rasterises and packs the codepoints (CPU only; safe on a worker thread).</summary>
    internal PackedAtlas Pack(int[] codepoints)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Latin first; whatever it lacks (all of CJK) comes from the CJK face.
        var fromLatin = Array.FindAll(codepoints, cp => cp < 0x2E80);
        var latinInfos = Load(latin, fromLatin);
        var fromCjk = new List<int>(codepoints.Length);
        var picked = new List<(int Codepoint, GlyphInfo Info, float Shift)>(codepoints.Length);
        var shift = (cjk.BaselineRatio - latin.BaselineRatio) * PixelSize;
        for (var i = 0; i < fromLatin.Length; i++)
        {
            if (latinInfos[i].Image.Width > 0 || fromLatin[i] == ' ')
                picked.Add((fromLatin[i], latinInfos[i], shift));
            else
                fromCjk.Add(fromLatin[i]);
        }
        foreach (var cp in codepoints)
            if (cp >= 0x2E80)
                fromCjk.Add(cp);
        var cjkCodes = fromCjk.ToArray();
        var cjkInfos = Load(cjk, cjkCodes);
        for (var i = 0; i < cjkCodes.Length; i++)
            picked.Add((cjkCodes[i], cjkInfos[i], 0f));

        var merged = (GlyphInfo*)NativeMemory.Alloc((nuint)Math.Max(1, picked.Count), (nuint)sizeof(GlyphInfo));
        try
        {
            for (var i = 0; i < picked.Count; i++)
                merged[i] = picked[i].Info;
            Rectangle* recs = null;
            // Skyline packing (1): the simple row packer runs out of room with few large glyphs.
            var image = Raylib.GenImageFontAtlas(merged, &recs, picked.Count, PixelSize, Padding, 1);
            var result = new PackedAtlas(image, new Glyph[picked.Count], new int[picked.Count]);
            for (var i = 0; i < picked.Count; i++)
            {
                var g = picked[i].Info;
                result.Codepoints[i] = picked[i].Codepoint;
                result.Glyphs[i] = new Glyph(recs[i], new Vector2(g.OffsetX, g.OffsetY + picked[i].Shift), g.AdvanceX);
            }
            Raylib.MemFree(recs);
            result.Milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return result;
        }
        finally
        {
            NativeMemory.Free(merged);
            if (fromLatin.Length > 0)
                Raylib.UnloadFontData(latinInfos, fromLatin.Length);
            if (cjkCodes.Length > 0)
                Raylib.UnloadFontData(cjkInfos, cjkCodes.Length);
        }
    }

    private GlyphInfo* Load(FontFace face, int[] codepoints)
    {
        if (codepoints.Length == 0)
            return null;
        fixed (byte* data = face.Data)
        fixed (int* cps = codepoints)
        {
            var infos = Raylib.LoadFontData(data, face.Data.Length, PixelSize, cps, codepoints.Length, FontType.Default);
            return infos != null ? infos : throw new InvalidOperationException($"The font could not be read at {PixelSize} px.");
        }
    }

    private void Install(PackedAtlas atlas)
    {
        var fresh = Raylib.LoadTextureFromImage(atlas.Image);
        Raylib.UnloadImage(atlas.Image);
        Raylib.GenTextureMipmaps(ref fresh);
        Raylib.SetTextureFilter(fresh, TextureFilter.Trilinear);
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = fresh;
        inFlight.Clear();
        Installs++;
        glyphs.Clear();
        for (var i = 0; i < atlas.Codepoints.Length; i++)
        {
            glyphs[atlas.Codepoints[i]] = atlas.Glyphs[i];
            packed.Add(atlas.Codepoints[i]);
        }
        EngineLog.Info($"Glyph atlas {PixelSize} px: {glyphs.Count} glyphs, {fresh.Width}×{fresh.Height}, packed in {atlas.Milliseconds:F0} ms.");
        if (fresh.Width > 4096 || fresh.Height > 4096)
            EngineLog.Warning($"Glyph atlas {PixelSize} px grew past 4096 px ({fresh.Width}×{fresh.Height}); some GPUs cannot hold it.");
    }

    /// <summary>Where a glyph sits in the atlas and how it is placed on the line.</summary>
    [StructLayout(LayoutKind.Auto)]
    public readonly record struct Glyph(Rectangle Source, Vector2 Offset, int Advance);

    internal sealed class PackedAtlas(Image image, Glyph[] glyphs, int[] codepoints)
    {
        public Image Image { get; } = image;

        public Glyph[] Glyphs { get; } = glyphs;

        public int[] Codepoints { get; } = codepoints;

        public double Milliseconds { get; set; }
    }
}
