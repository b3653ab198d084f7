using BenchmarkDotNet.Attributes;
using Desktop.Platform;
using Raylib_cs;

namespace Benchmarks.Fonts;

/// <summary>
/// Extending a glyph atlas: 500 characters not yet packed, added to the 48 px atlas that the dialog
/// text uses (rasterising and packing run on a worker thread in the game; this is that work alone).
/// </summary>
[MemoryDiagnoser]
public class GlyphAtlasBenchmarks
{
    private GlyphAtlas atlas = null!;
    private int[] codepoints = [];

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var latin = new FontFace(File.ReadAllBytes(Path.Combine(root, "OpenSans-Regular.ttf")));
        var cjk = new FontFace(File.ReadAllBytes(Path.Combine(root, "DroidSansFallbackFull.ttf")));
        atlas = new GlyphAtlas(latin, cjk, 48);
        // The 500 most common Chinese characters lie spread over this block; a run of it is a fair stand-in.
        codepoints = Enumerable.Range(0x4E00, 500).Concat(Enumerable.Range(32, 95)).ToArray();
    }

    [Benchmark]
    public int Pack500NewCharacters()
    {
        var packed = atlas.Pack(codepoints);
        Raylib.UnloadImage(packed.Image);
        return packed.Glyphs.Length;
    }
}
