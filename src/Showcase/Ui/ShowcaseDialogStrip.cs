/*
 * Builds a canvas with a dialog card, a speaker's dot and a badge, then keeps two independent
 * loops going on unscaled time. In one, the typewriter's Completed event starts a countdown and
 * OnUpdate shows the line again when it runs out. In the other, a looping sequence toggles the
 * badge and sends a marker. Inline text events and markers both set the shared ring value to 1,
 * which OnUpdate drains and turns into the ring's size and opacity.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Sequencing;
using Engine.TextEffects;
using Engine.UI;
using Engine.UI.Typesetting;
using static Showcase.Ui.ShowcaseWidgets;

namespace Showcase.Ui;

/// <summary>
/// A dialog line under the joystick card, on a canvas of its own between the panels and the windows: the
/// typewriter reveals it with a trembling word and a pause, an inline event rings the speaker's dot, and a
/// short looping sequence shows a badge and signals it. Being UI, it shakes with the panels.
/// </summary>
public sealed class ShowcaseDialogStrip : Component, IMarkerReceiver
{
    /// <summary>
    /// OnInline looks only at the name Ring and not at the number behind it, so both events have
    /// the same effect.
    /// </summary>
    public const string Line = "<?Ring=1>天使：<shake=3>别怕</shake>，<waitfor=0.5>气球不会飞走的。<?Ring=2>我们慢慢来。";
    public const string BadgeLabel = "新的一天";
    public static readonly Vector2 CardPosition = new(1220, 540);
    public static readonly Vector2 CardSize = new(620, 140);

    private static readonly Vector2 DotCentre = new(46, 70);
    /// <summary>
    /// Seconds until the line is shown again; a negative value means that no restart is pending.
    /// </summary>
    private float restartIn = -1f;
    /// <summary>
    /// Strength of the ring, from 1 when just triggered down to 0 when invisible.
    /// </summary>
    private float ring;
    private Image ringImage = null!;

    public TypewriterText? Text { get; private set; }

    public int Rings { get; private set; }

    public int BadgeSignals { get; private set; }

    public static ShowcaseDialogStrip Build()
    {
        var root = new SceneObject("DialogStrip");
        root.AddComponent<UICanvas>().SortingOrder = 150;
        var strip = root.AddComponent<ShowcaseDialogStrip>();
        var card = Card("Card", root.Transform, Vector2.Zero, CardPosition, CardSize).Transform;
        // OnUpdate resizes and recolours this image; 52 is the diameter it computes at full
        // strength.
        strip.ringImage = Dot("Ring", card, DotCentre, 52, Color.Clear);
        Dot("Dot", card, DotCentre, 48, ShowcasePalette.Teal);
        Dot("Shine", card, DotCentre - new Vector2(7, 7), 14, ShowcasePalette.Cream.WithAlpha(0.6f));

        var text = Element("DialogLine", card, Vector2.Zero, new Vector2(84, 30), new Vector2(CardSize.X - 110, CardSize.Y - 40))
            .SceneObject.AddComponent<TypewriterText>();
        text.FontSize = 28;
        text.Color = ShowcasePalette.Navy;
        text.UseUnscaledTime = true;
        text.Typewriter.CharactersPerSecond = 14;
        text.Typewriter.InlineEvent += e => strip.OnInline(e);
        text.Typewriter.Completed += () => strip.restartIn = 1.8f;
        strip.Text = text;

        var badge = Element("Badge", root.Transform, Vector2.Zero, CardPosition + new Vector2(CardSize.X - 150, -18), new Vector2(130, 36));
        var pill = badge.SceneObject.AddComponent<Image>();
        pill.Color = ShowcasePalette.Coral;
        pill.CornerRadius = 18;
        pill.ShadowColor = ShowcasePalette.Shadow;
        pill.ShadowOffset = new Vector2(0, 3);
        pill.ShadowSoftness = 6;
        Label("Label", badge.Transform, BadgeLabel, 24, Vector2.Zero, Vector2.Zero, new Vector2(130, 36), TextAnchor.MiddleCenter, ShowcasePalette.Cream);
        // Starts hidden, because the activation clip begins only at 0.6 seconds.
        badge.SceneObject.SetActive(false);
        strip.PlayBadgeSequence(badge.SceneObject);
        return strip;
    }

    /// <summary>
    /// Reached because PlayBadgeSequence binds the marker track to this component's object; other
    /// signals are ignored.
    /// </summary>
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
        // Drains 2.5 per second, so a full ring lasts 0.4 seconds; the floor of 0 keeps the
        // opacity from turning negative.
        ring = MathF.Max(0f, ring - Time.UnscaledDeltaTime * 2.5f);
        // The ring swells from the dot and fades as it goes.
        var diameter = 2 * (26 + 14 * (1 - ring));
        // The diameter grows from 52 at ring 1 to 80 at ring 0; at 0.5 it is 66, with an opacity
        // of 0.225.
        ringImage.RectTransform.SizeDelta = new Vector2(diameter, diameter);
        ringImage.Color = ShowcasePalette.Coral.WithAlpha(0.45f * ring);
        if (restartIn < 0)
            return;
        restartIn -= Time.UnscaledDeltaTime;
        // The countdown stays negative afterwards, so the line is shown once and nothing more
        // happens until Completed sets it again.
        if (restartIn < 0)
            Text?.Show(Line);
    }

    private static Image Dot(string name, Transform parent, Vector2 centre, float diameter, Color color)
    {
        var dot = Element(name, parent, Vector2.Zero, centre, new Vector2(diameter, diameter), new Vector2(.5f, .5f))
            .SceneObject.AddComponent<Image>();
        dot.Shape = ImageShape.Ellipse;
        dot.Color = color;
        dot.RaycastTarget = false;
        return dot;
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
        // Shares its time with the start of the clip, so the ring sounds out as the badge appears,
        // once per round of 4 seconds.
        signals.AddMarker(new SignalMarker { Time = 0.6, Signal = "Badge" });
        var director = SceneObject.AddComponent<SequenceDirector>();
        director.WrapMode = DirectorWrapMode.Loop;
        director.UseUnscaledTime = true;
        director.Sequence = sequence;
        // Bindings are keyed by track; both are set before Play so that the first round already
        // has its targets.
        director.SetBinding(show, badge);
        director.SetBinding(signals, SceneObject);
        director.Play();
    }
}
