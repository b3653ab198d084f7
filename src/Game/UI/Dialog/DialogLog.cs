using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.UI.Common;

namespace Game.UI.Dialog;

/// <summary>
/// The log of the conversation so far, over the dialog in a window frame: who said what, oldest at the top,
/// a page at a time. The wheel, the arrows and the pad's d-pad scroll it a line at a time; Escape, the pad's
/// B, the close button or a click beside the frame close it. It opens on the newest lines.
/// </summary>
public sealed class DialogLog : Component, IPointerClickHandler
{
    public const string Title = "对话记录";
    public const string Hint = "滚轮或方向键翻看 · Esc 关闭";
    public const float TextSize = UITextSize.UI;
    public const float EntryGap = 18f;

    /// <summary>Where the entries go inside the frame's panel: top-left and size.</summary>
    public static readonly Vector2 ListPosition = new(70, 86);
    public static readonly Vector2 ListSize = new(840, 660);

    private readonly List<(bool IsSelf, string Text)> entries = [];
    private readonly List<Entry> rows = [];
    private RectTransform list = null!;
    private RectTransform thumb = null!;
    private RectTransform track = null!;
    private FocusNavigator navigator = null!;
    private Action? closed;

    /// <summary>The first entry on the page.</summary>
    public int First { get; private set; }

    /// <summary>How many entries the page shows from <see cref="First"/>.</summary>
    public int Shown { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public IReadOnlyList<(bool IsSelf, string Text)> Entries => entries;

    /// <summary>The log over the dialog, closed.</summary>
    public static DialogLog Build(Transform parent)
    {
        var root = UIKit.Stretch("DialogLog", parent);
        var dim = root.SceneObject.AddComponent<Image>();
        dim.Color = UIPalette.Dim;
        var log = root.SceneObject.AddComponent<DialogLog>();
        var frame = WindowFrame.Build(root.Transform, WindowFrameKind.Settings, Title);
        // The panel itself takes clicks, so only a click beside it closes the log.
        frame.Content.SceneObject.AddComponent<Image>().Color = Engine.Core.Color.Clear;
        frame.Content.SceneObject.AddComponent<ClickSink>();
        log.list = UIKit.At("Entries", frame.Content.Transform, ListPosition, ListSize, Vector2.Zero);
        log.track = UIKit.At("Track", frame.Content.Transform, new Vector2(ListPosition.X + ListSize.X + 24, ListPosition.Y), new Vector2(8, ListSize.Y), Vector2.Zero);
        var trackImage = log.track.SceneObject.AddComponent<Image>();
        trackImage.Color = UIPalette.CreamDeep;
        trackImage.CornerRadius = 4;
        trackImage.RaycastTarget = false;
        log.thumb = UIKit.At("Thumb", log.track.Transform, Vector2.Zero, new Vector2(8, ListSize.Y), Vector2.Zero);
        var thumbImage = log.thumb.SceneObject.AddComponent<Image>();
        thumbImage.Color = UIPalette.Teal;
        thumbImage.CornerRadius = 4;
        thumbImage.RaycastTarget = false;
        var hint = UIKit.Label("Hint", frame.Content.Transform, Hint, UITextSize.Small, new Vector2(frame.PanelSize.X / 2, frame.PanelSize.Y - 40), new Vector2(800, 36), color: UIPalette.NavySoft);
        hint.Wrap = false;
        var close = UIKit.IconButton("CloseBtn", frame.Content.Transform, IconGlyph.Close, new Vector2(frame.PanelSize.X - 10, -40), 0.8f);
        close.OnClick.AddListener(log.Close);
        log.navigator = root.SceneObject.AddComponent<FocusNavigator>();
        log.navigator.Add(close);
        log.navigator.Back = log.Close;
        root.SceneObject.SetActive(false);
        return log;
    }

    /// <summary>Opens on the newest lines of <paramref name="lines"/>; <paramref name="onClosed"/> runs when it closes.</summary>
    public void Open(IReadOnlyList<(bool IsSelf, string Text)> lines, Action? onClosed)
    {
        ArgumentNullException.ThrowIfNull(lines);
        entries.Clear();
        entries.AddRange(lines);
        closed = onClosed;
        Rebuild();
        SceneObject.SetActive(true);
        ScrollTo(int.MaxValue);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        SceneObject.SetActive(false);
        var done = closed;
        closed = null;
        done?.Invoke();
    }

    /// <summary>Moves the page by whole entries (negative: back toward the first line).</summary>
    public void Scroll(int entriesBy) => ScrollTo(First + entriesBy);

    /// <summary>Clicks land here only beside the frame: they close the log.</summary>
    public void OnPointerClick(PointerEventData eventData) => Close();

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.ScrollDelta > 0f || input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(PadButton.DpadUp))
            Scroll(-1);
        else if (input.ScrollDelta < 0f || input.WasKeyPressed(Key.Down) || input.WasGamepadButtonPressed(PadButton.DpadDown))
            Scroll(1);
    }

    private void ScrollTo(int first)
    {
        First = Math.Clamp(first, 0, LastFirst());
        var y = 0f;
        Shown = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var show = i >= First && y + row.Height <= ListSize.Y;
            row.Root.SceneObject.SetActive(show);
            if (!show)
                continue;
            row.Root.AnchoredPosition = new Vector2(0, y);
            y += row.Height + EntryGap;
            Shown++;
        }
        UpdateThumb();
    }

    /// <summary>The first entry of the last full page: scrolling further would only empty the page.</summary>
    private int LastFirst()
    {
        var y = 0f;
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            y += rows[i].Height;
            if (y > ListSize.Y)
                return i + 1;
            y += EntryGap;
        }
        return 0;
    }

    private void UpdateThumb()
    {
        var total = Math.Max(1, rows.Count);
        var share = Math.Clamp((float)Math.Max(Shown, 1) / total, 0.08f, 1f);
        var height = ListSize.Y * share;
        var room = ListSize.Y - height;
        var last = LastFirst();
        var at = last > 0 ? room * First / last : 0f;
        thumb.SizeDelta = new Vector2(8, height);
        thumb.AnchoredPosition = new Vector2(0, at);
        track.SceneObject.SetActive(rows.Count > Shown);
    }

    private void Rebuild()
    {
        foreach (var row in rows)
            row.Root.SceneObject.Destroy();
        rows.Clear();
        foreach (var (isSelf, text) in entries)
            rows.Add(Entry.Build(list.Transform, isSelf, text));
    }

    /// <summary>Keeps clicks on the frame from reaching the log's own handler, which closes it.</summary>
    private sealed class ClickSink : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData)
        {
        }
    }

    /// <summary>One said line: the speaker's tag and the words, as tall as the words wrap.</summary>
    private sealed class Entry
    {
        private Entry(RectTransform root, float height)
        {
            Root = root;
            Height = height;
        }

        public RectTransform Root { get; }

        public float Height { get; }

        public static Entry Build(Transform parent, bool isSelf, string text)
        {
            var textWidth = ListSize.X - DialogLook.TagWidth - DialogLook.TagGap;
            var perRow = Math.Max(1, (int)(textWidth / TextSize));
            var rows = Math.Max(1, (text.Length + perRow - 1) / perRow);
            var height = MathF.Max(DialogLook.TagHeight, rows * TextSize * 1.2f);
            var root = UIKit.At("Entry", parent, Vector2.Zero, new Vector2(ListSize.X, height), Vector2.Zero);
            var tag = UIKit.At("Speaker", root.Transform, Vector2.Zero, new Vector2(DialogLook.TagWidth, DialogLook.TagHeight), Vector2.Zero)
                .SceneObject.AddComponent<Image>();
            tag.Color = isSelf ? DialogLook.SelfTag : DialogLook.AngelTag;
            tag.CornerRadius = DialogLook.TagHeight / 2;
            tag.RaycastTarget = false;
            var name = UIKit.Stretch("Name", tag.Transform).SceneObject.AddComponent<Text>();
            name.Value = isSelf ? DialogLook.SelfName : DialogLook.AngelName;
            name.FontSize = DialogLook.TagTextSize;
            name.Alignment = TextAnchor.MiddleCenter;
            name.Wrap = false;
            name.Color = UIPalette.Cream;
            var words = UIKit.At("Text", root.Transform, new Vector2(DialogLook.TagWidth + DialogLook.TagGap, 0), new Vector2(textWidth, height), Vector2.Zero)
                .SceneObject.AddComponent<Text>();
            words.RichText = false;
            words.Value = text;
            words.FontSize = TextSize;
            words.Color = isSelf ? UIPalette.Teal : UIPalette.Navy;
            words.Alignment = TextAnchor.UpperLeft;
            return new Entry(root, height);
        }
    }
}
