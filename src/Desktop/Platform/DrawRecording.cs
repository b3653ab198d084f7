using System.Numerics;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The geometry one engine frame sent to the graphics library, in canvas pixels with final colours:
/// runs of quads or triangles, each with its texture and its kind. The scene bench replays it with
/// raylib's own shader and blend modes straight into the window, the cheapest way to draw the same
/// pixels, so the engine's cost can be set against it. Arrays are reused from frame to frame.
/// </summary>
internal sealed class DrawRecording
{
    private Vertex[] vertices = new Vertex[4096];
    private Run[] runs = new Run[512];

    public enum Kind
    {
        Shape,
        Sprite,
        Text,
    }

    /// <summary>What the frame was cleared to (a raw program clears to it instead of drawing it).</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public int VertexCount { get; private set; }

    public int RunCount { get; private set; }

    /// <summary>The first run of the canvas layer (the interface drawn over the world); the runs before it draw the world.</summary>
    public int CanvasRun => marked ? canvasRun : RunCount;

    private int canvasRun;
    private bool marked;

    public void Clear()
    {
        ClearColor = Color.Black;
        VertexCount = 0;
        RunCount = 0;
        canvasRun = 0;
        marked = false;
    }

    /// <summary>What follows is drawn over the finished world (after its post passes, when it has any).</summary>
    public void MarkCanvasLayer()
    {
        canvasRun = RunCount;
        marked = true;
    }

    /// <summary>Starts a run, or goes on with the last one when it draws the same way.</summary>
    public void Begin(Kind kind, DrawMode mode, uint texture)
    {
        // The canvas layer's first run is a run of its own, even if it draws as the world's last did.
        if (RunCount > 0 && !(marked && RunCount == canvasRun))
        {
            ref var last = ref runs[RunCount - 1];
            if (last.Kind == kind && last.Mode == mode && last.Texture == texture)
                return;
        }
        if (RunCount == runs.Length)
            Array.Resize(ref runs, runs.Length * 2);
        runs[RunCount++] = new Run(kind, mode, texture, VertexCount);
    }

    public void Add(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = new Vertex(position, uv, color);
    }

    /// <summary>Canvas pixels covered by the recorded quads, by kind (each quad's area, overlaps counted).</summary>
    public (double Shapes, double Sprites, double Text) Coverage()
    {
        double shapes = 0, sprites = 0, text = 0;
        for (var r = 0; r < RunCount; r++)
        {
            var run = runs[r];
            if (run.Mode != DrawMode.Quads)
                continue;
            var end = r + 1 < RunCount ? runs[r + 1].First : VertexCount;
            for (var i = run.First; i + 3 < end; i += 4)
            {
                var a = vertices[i].Position;
                var b = vertices[i + 1].Position;
                var c = vertices[i + 2].Position;
                var d = vertices[i + 3].Position;
                var area = MathF.Abs((a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) / 2;
                if (run.Kind == Kind.Sprite)
                    sprites += area;
                else if (run.Kind == Kind.Text)
                    text += area;
                else
                    shapes += area;
            }
        }
        return (shapes, sprites, text);
    }

    /// <summary>Draws the recorded frame with raylib's default shader, sprites with its premultiplied blend.</summary>
    public void Replay() => Replay(0, RunCount);

    /// <summary>The world's runs alone.</summary>
    public void ReplayWorld() => Replay(0, CanvasRun);

    /// <summary>The canvas layer's runs alone.</summary>
    public void ReplayCanvas() => Replay(CanvasRun, RunCount);

    private void Replay(int from, int to)
    {
        // Mirrored pictures (a figure facing left) wind the other way: no face is culled, as the engine draws them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var r = from; r < to; r++)
        {
            var run = runs[r];
            var end = r + 1 < RunCount ? runs[r + 1].First : VertexCount;
            Raylib.BeginBlendMode(run.Kind == Kind.Sprite ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
            Rlgl.SetTexture(run.Texture);
            Rlgl.Begin(run.Mode);
            for (var i = run.First; i < end; i++)
            {
                var v = vertices[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);

    private readonly record struct Run(Kind Kind, DrawMode Mode, uint Texture, int First);
}
