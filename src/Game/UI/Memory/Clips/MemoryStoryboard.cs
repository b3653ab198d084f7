using Game.Config;

namespace Game.UI.Memory.Clips;

/// <summary>
/// One memory's content: the scenes and layers it shows (<see cref="Stage"/>) and the clip that moves
/// them, with its captions, sounds and shakes as events (<see cref="Animate"/>). The clip's end is where
/// the memory panel registers its finish.
/// </summary>
internal abstract class MemoryStoryboard
{
    public abstract MemoryType Type { get; }

    /// <summary>Seconds, at normal speed.</summary>
    public abstract float Length { get; }

    /// <summary>The animator state (and clip) name.</summary>
    public string Name => CommonSetting.MemoryPerformAnimDic[Type];

    /// <summary>The path of a scene below the animator's object.</summary>
    protected string Scene(int number) => Name + "/Scene" + number;

    /// <summary>The path of one layer of a scene.</summary>
    protected string Layer(int scene, string layer) => Scene(scene) + "/" + layer;

    /// <summary>Captions fade in over this long after their event and out over this long before they go.</summary>
    protected const float CaptionFade = 0.5f;

    public abstract void Stage(MemoryStage stage);

    public abstract void Animate(MemoryClip clip);

    /// <summary>
    /// A scene's time on screen: faded in from <paramref name="inFrom"/> to <paramref name="inTo"/> over what
    /// is there (at once when they are equal), and dropped at <paramref name="goneAt"/>, once the next scene
    /// covers it (never when it lasts to the end).
    /// </summary>
    protected void Show(MemoryClip clip, int scene, float inFrom, float inTo, float? goneAt = null)
    {
        var keys = new List<(float, float)>();
        if (inTo > 0f)
            keys.Add((inFrom, 0f));
        keys.Add((inTo, 1f));
        if (goneAt is { } gone)
        {
            keys.Add((gone, 1f));
            keys.Add((gone, 0f));
        }
        clip.Alpha(Scene(scene), [.. keys]);
    }

    /// <summary>The next caption at <paramref name="at"/>, fading in, and out again by <paramref name="until"/>.</summary>
    protected static void Caption(MemoryClip clip, float at, float until)
    {
        clip.Event(at, "ShowDialog");
        clip.Alpha(MemoryContent.CaptionPath, (at, 0f), (at + CaptionFade, 1f), (until - CaptionFade, 1f), (until, 0f));
    }

    /// <summary>The fader: from black over <paramref name="fadeIn"/> seconds (none for 0), back to black from <paramref name="outFrom"/> to <paramref name="outTo"/>.</summary>
    protected static void Black(MemoryClip clip, float fadeIn, float? outFrom = null, float? outTo = null)
    {
        var keys = new List<(float, float)>();
        if (fadeIn > 0f)
            keys.Add((0f, 1f));
        keys.Add((fadeIn, 0f));
        if (outFrom is { } from && outTo is { } to)
        {
            keys.Add((from, 0f));
            keys.Add((to, 1f));
        }
        clip.Alpha(MemoryContent.FaderPath, [.. keys]);
    }
}
