using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Engine.TextEffects;
using Engine.UI;

namespace Benchmarks.TextEffects;

/// <summary>One frame of a dialog line of 60 visible characters with waits, styles and inline events; steady frames should allocate nothing.</summary>
[MemoryDiagnoser]
public class TypewriterBenchmarks
{
    private const string Line =
        "<waitfor=0.2><?ChangePortrait=3003>这个问题，我们以后再说吧。<waitfor=0.4>你要出门吗？" +
        "<color=#FFB0A0>游乐园呀</color>，是去玩的吗？<shake=5>不是！</shake><?Shake=5>" +
        "<speed=2>那是去做什么呢？我想知道，</speed>你不用知道。<?ShowPerform=4001>去把它弄得很糟。";

    private readonly Typewriter writer = new() { CharactersPerSecond = 30 };
    private readonly GlyphRenderer renderer = new();
    private MarkupText parsed = MarkupText.Empty;
    private GameHost host = null!;
    private int shown;

    [GlobalSetup]
    public void Setup()
    {
        parsed = TextMarkup.Parse(Line);
        if (parsed.Length != 60)
            throw new InvalidOperationException($"The benchmark line has {parsed.Length} visible characters, not 60.");
        writer.CharacterShown += (_, _) => shown++;
        writer.InlineEvent += e => shown += e.Parameter.Length;
        writer.Completed += () => writer.Show(parsed);
        writer.Show(parsed);

        // The same line typing on a canvas, starting over (with the same parsed line, so laid out once) when done.
        host = new GameHost(new HostOptions { Seed = 1 });
        host.Install(w => new UISystem(w));
        var canvas = new SceneObject("canvas").AddComponent<UICanvas>();
        var element = new SceneObject("line");
        element.Transform.SetParent(canvas.Transform, keepWorld: false);
        element.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(900, 300));
        var text = element.AddComponent<TypewriterText>();
        text.Typewriter.CharactersPerSecond = 30;
        text.Typewriter.Completed += () => text.Show(parsed);
        text.Show(parsed);
        host.Step(2);
        host.World.Draw(renderer);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The reveal of one 120 fps frame (the line starts over when it has all shown).</summary>
    [Benchmark]
    public void TypewriterUpdate() => writer.Update(1 / 120f);

    /// <summary>A whole frame of the typewriter graphic: the host's step (the reveal) and the canvas drawing what shows, some of it shaking.</summary>
    [Benchmark]
    public void TypewriterFrame()
    {
        host.Step();
        host.World.Draw(renderer);
    }
}
