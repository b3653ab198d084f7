namespace Desktop.Platform;

/// <summary>
/// The shipped font at a few pixel sizes. Text picks the smallest atlas at least as large as it is
/// drawn (mipmapped, so smaller sizes stay crisp), which keeps each atlas to the glyphs really drawn
/// at that size instead of one huge atlas of every character.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [32, 48, 72, 112, 168];
    private readonly Task<(FontFace Latin, FontFace Cjk)> faces;
    private GlyphAtlas[]? atlases;

    public FontSet(string latinPath, string cjkPath)
    {
        // Read with .NET (raylib's own file loading mangles non-ANSI paths on Windows), off the first frame.
        faces = Task.Run(() => (new FontFace(File.ReadAllBytes(latinPath)), new FontFace(File.ReadAllBytes(cjkPath))));
    }

    public bool Ready => atlases is not null;

    /// <summary>Counts atlas installs, so text laid out with older measures can tell.</summary>
    public int Version
    {
        get
        {
            if (atlases is null)
                return 0;
            var v = 1;
            foreach (var atlas in atlases)
                v += atlas.Installs;
            return v;
        }
    }

    public GlyphAtlas? ForSize(float size)
    {
        if (atlases is null)
            return null;
        foreach (var atlas in atlases)
            if (atlas.PixelSize >= size)
                return atlas;
        return atlases[^1];
    }

    /// <summary>Main thread, once per frame.</summary>
    public void Pump()
    {
        if (atlases is null)
        {
            if (!faces.IsCompleted)
                return;
            var (latin, cjk) = faces.Result;
            atlases = Array.ConvertAll(Sizes, s => new GlyphAtlas(latin, cjk, s));
        }
        foreach (var atlas in atlases)
            atlas.Pump();
    }

    public void Dispose()
    {
        if (atlases is null)
            return;
        foreach (var atlas in atlases)
            atlas.Dispose();
    }
}
