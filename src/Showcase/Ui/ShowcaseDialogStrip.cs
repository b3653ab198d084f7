using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Sequencing;
using Engine.TextEffects;

namespace Showcase.Ui;

/// <summary>
/// A dialog line under the joystick card: the typewriter reveals it with a shaking word and a pause,
/// an inline event rings the speaker's dot, and a short looping sequence shows a badge and signals it.
/// </summary>
public sealed class ShowcaseDialogStrip : Drawable, IMarkerReceiver
{
    public const string Line = "<?Ring=1>天使：<shake=3>别怕</shake>，<waitfor=0.5>气球不会飞走的。<?Ring=2>我们慢慢来。";
    public static readonly RectF Card = new(1220, 540, 620, 140);

    private float restartIn = -1f;
    private float ring;

    public TypewriterText? Text { get; private set; }

    public int Rings { get; private set; }

    public int BadgeSignals { get; private set; }

    public static ShowcaseDialogStrip Build()
    {
        var strip = new SceneObject("DialogStrip").AddComponent<ShowcaseDialogStrip>();
        strip.SortingOrder = 150;
        var textObject = new SceneObject("DialogLine");
        textObject.Transform.SetParent(strip.Transform, keepWorld: false);
        textObject.Transform.Position = new Vector3(Card.X + 84, Card.Y + 30, 0);
        var text = textObject.AddComponent<TypewriterText>();
        text.FontSize = 28;
        text.Color = ShowcasePalette.Navy;
        text.MaxWidth = Card.Width - 110;
        text.SortingOrder = 151;
        text.UseUnscaledTime = true;
        text.Typewriter.CharactersPerSecond = 14;
        text.Typewriter.InlineEvent += e => strip.OnInline(e);
        text.Typewriter.Completed += () => strip.restartIn = 1.8f;
        strip.Text = text;

        var badge = new SceneObject("Badge").AddComponent<ShowcaseBadge>();
        badge.Rect = new RectF(Card.Right - 150, Card.Y - 18, 130, 36);
        badge.SortingOrder = 152;
        badge.Transform.SetParent(strip.Transform, keepWorld: false);
        badge.SceneObject.SetActive(false);
        strip.PlayBadgeSequence(badge.SceneObject);
        return strip;
    }

    public void OnMarker(SequenceDirector director, Marker marker)
    {
        if (marker is SignalMarker { Signal: "Badge" })
        {
            BadgeSignals++;
            ring = 1f;
        }
    }

    protected override void OnStarted() => Text?.Show(Line);

    protected override void OnUpdate()
    {
        ring = MathF.Max(0f, ring - Time.UnscaledDeltaTime * 2.5f);
        if (restartIn < 0)
            return;
        restartIn -= Time.UnscaledDeltaTime;
        if (restartIn < 0)
            Text?.Show(Line);
    }

    protected override void Draw(DrawContext context)
    {
        var r = context.Renderer;
        r.FillRoundedRect(Card with { Y = Card.Y + 8 }, 28, ShowcasePalette.Shadow);
        r.FillRoundedRect(Card, 28, ShowcasePalette.Cream);
        var dot = new Vector2(Card.X + 46, Card.Y + Card.Height / 2);
        if (ring > 0)
            r.FillCircle(dot, 26 + 14 * (1 - ring), ShowcasePalette.Coral.WithAlpha(0.45f * ring));
        r.FillCircle(dot, 24, ShowcasePalette.Teal);
        r.FillCircle(dot + new Vector2(-7, -7), 7, ShowcasePalette.Cream.WithAlpha(0.6f));
    }

    private void OnInline(TextEvent e)
    {
        if (e.Name != "Ring")
            return;
        Rings++;
        ring = 1f;
    }

    private void PlayBadgeSequence(SceneObject badge)
    {
        var sequence = new Sequence("Badge") { FixedDuration = 4.0 };
        var show = sequence.AddTrack<ActivationTrack>("Show badge");
        show.AddClip(0.6, 2.2);
        var signals = sequence.AddTrack<MarkerTrack>("Signals");
        signals.AddMarker(new SignalMarker { Time = 0.6, Signal = "Badge" });
        var director = SceneObject.AddComponent<SequenceDirector>();
        director.WrapMode = DirectorWrapMode.Loop;
        director.UseUnscaledTime = true;
        director.Sequence = sequence;
        director.SetBinding(show, badge);
        director.SetBinding(signals, SceneObject);
        director.Play();
    }
}
