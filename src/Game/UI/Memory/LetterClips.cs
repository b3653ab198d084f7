using Engine.Animation;
using Engine.Tweening;
using Game.UI.Memory.Clips;

namespace Game.UI.Memory;

/// <summary>
/// The letter's two clips: "OpenLetter" on the envelope (the flap opens with the letter's sound, the sheet
/// rises out of the pocket, the envelope slides away and the sheet settles in the middle) and
/// "OpenLetterContext" on the sheet's text (the lines fade in one after another).
/// </summary>
internal static class LetterClips
{
    public const string IdleState = "Idle";
    public const string OpenState = "OpenLetter";
    public const string ContextState = "OpenLetterContext";

    /// <summary>Where the closed envelope's parts sit (their centres, canvas y).</summary>
    public const float EnvelopeY = 640f;

    /// <summary>The sheet waits in the pocket, rises out, and settles here.</summary>
    public const float SheetInPocketY = 760f;
    public const float SheetRaisedY = 420f;
    public const float SheetY = 540f;

    private const float LineDelay = 0.45f;
    private const float LineFade = 0.6f;

    /// <summary>The letter's lines, in her hand.</summary>
    public static readonly IReadOnlyList<string> Lines =
    [
        "给你：",
        "你该认真完成工作再过来的。",
        "毕竟我们有一整天的时间。",
        "我会在这里等你回来的。",
        "到时候，有一样东西要送给你。",
        string.Empty,
        "周六清晨",
    ];

    private static readonly Lazy<AnimatorController> EnvelopeShared = new(BuildEnvelope);
    private static readonly Lazy<AnimatorController> ContextShared = new(BuildContext);

    public static AnimatorController Envelope => EnvelopeShared.Value;

    public static AnimatorController Context => ContextShared.Value;

    public static string LineName(int k) => "Line" + k;

    private static AnimatorController BuildEnvelope()
    {
        var clip = new MemoryClip(OpenState, 1.6f);
        clip.Event(0f, nameof(OpenLetter.LetterSound));
        clip.Alpha("FlapClosed", (0f, 1f), (0.3f, 0f));
        clip.Alpha("FlapOpen", (0f, 0f), (0.3f, 1f));
        clip.Ease("Sheet", AnimatedProperty.PositionY, 0.3f, 1.1f, SheetInPocketY, SheetRaisedY, Ease.OutQuad);
        clip.Ease("Sheet", AnimatedProperty.PositionY, 1.1f, 1.6f, SheetRaisedY, SheetY, Ease.InOutSine);
        foreach (var part in new[] { "FlapOpen", "EnvelopeBack", "EnvelopeFront" })
        {
            clip.Ease(part, AnimatedProperty.PositionY, 1.1f, 1.6f, EnvelopeY, EnvelopeY + 500f, Ease.InQuad);
            if (part != "FlapOpen")
                clip.Alpha(part, (1.1f, 1f), (1.6f, 0f));
        }
        clip.Alpha("FlapOpen", (1.1f, 1f), (1.6f, 0f));
        return Controller(clip.Build());
    }

    private static AnimatorController BuildContext()
    {
        var length = LineDelay * (Lines.Count - 1) + LineFade + 0.4f;
        var clip = new MemoryClip(ContextState, length);
        for (var k = 0; k < Lines.Count; k++)
        {
            var start = LineDelay * k;
            clip.Alpha(LineName(k), (start, 0f), (start + LineFade, 1f));
        }
        return Controller(clip.Build());
    }

    private static AnimatorController Controller(AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddState(IdleState);
        controller.AddState(clip.Name, clip);
        return controller;
    }
}
