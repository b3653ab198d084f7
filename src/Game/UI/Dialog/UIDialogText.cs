using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.TextEffects;
using Engine.UI;
using Engine.UI.Typesetting;
using Framework.Audio;
using Framework.Event;
using Framework.Pool;
using Game.Config;
using Game.Content;
using Game.Events;
using Game.Level.Camera;
using Game.UI.Common;

namespace Game.UI.Dialog;

/// <summary>
/// One line of the conversation (the pooled "Prefabs/UIWidgets/DialogText"): types its text with the
/// typewriter, ticks the typing sound for every character, moves the Angel's mouth for her lines, raises the
/// line's inline events (portrait, performance, shake) and tells its owner when the whole text is shown.
/// Its age on screen (<see cref="Index"/>, 1 = newest) sets its alpha; a line too old for the history goes
/// back to the pool.
/// </summary>
public sealed class UIDialogText : Component
{
    public const string TemplatePath = PathSetting.PATH_TO_PREFAB_UIWIDGETS + "DialogText";

    /// <summary>The typing sound, one tick per character.</summary>
    public const string TypeSound = "Voice/typeWriter";

    /// <summary>Held before the first character, so a line does not start while the last one is still being read.</summary>
    public const string LeadIn = "<waitfor=0.2>";

    /// <summary>Characters per second at the normal reading speed of the settings.</summary>
    public const float BaseCharactersPerSecond = 20f;

    public const int DefaultPerformId = 4001;
    public const int DefaultPortraitId = 3001;
    public const float DefaultShakeStrength = 10f;

    /// <summary>The player's own lines: a pale blue, set to the right.</summary>
    public static readonly Color SelfColor = Color.FromFloats(0.84f, 0.93f, 1f, 1f);

    public static readonly Color AngelColor = Color.FromFloats(1f, 1f, 1f, 1f);

    public TypewriterText typewriter = null!;
    public Text text = null!;
    public AlphaGroup canvasGroup = null!;
    public Action? callback;
    public bool isSelf;

    /// <summary>Whether the line stack has given this line its place since it was handed out.</summary>
    internal bool placed;

    private int _index;
    private DialogLineFitter? fitter;
    private bool listening;
    private Action<TextEvent> onInline = null!;
    private Text? speakerName;
    private Image? speakerTag;

    /// <summary>The line's age on screen, 1 for the newest; setting it sets the alpha, or parks a line too old to show.</summary>
    public int Index
    {
        get => _index;
        set
        {
            _index = value;
            if (CommonSetting.AlphaDic.TryGetValue(value, out var alpha))
                canvasGroup.Alpha = alpha;
            else
                PoolManager.Instance.PushUIObj(Name, SceneObject);
        }
    }

    /// <summary>The text as the player reads it (tags removed), for the dialog log.</summary>
    public string PlainText => typewriter.Markup.Text;

    /// <summary>The line template: the speaker's tag, the text beside it, and what fits the line's height to it.</summary>
    [Template(TemplatePath)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("DialogText");
        root.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(0, DialogLook.TagHeight));
        root.AddComponent<AlphaGroup>();
        root.AddComponent<DialogLineFitter>();

        var tag = UIKit.At("Speaker", root.Transform, Vector2.Zero, new Vector2(DialogLook.TagWidth, DialogLook.TagHeight), Vector2.Zero)
            .SceneObject.AddComponent<Image>();
        tag.CornerRadius = DialogLook.TagHeight / 2;
        tag.RaycastTarget = false;
        tag.Color = DialogLook.AngelTag;
        var name = UIKit.Stretch("Name", tag.Transform).SceneObject.AddComponent<Text>();
        name.FontSize = DialogLook.TagTextSize;
        name.Alignment = TextAnchor.MiddleCenter;
        name.Wrap = false;
        name.Color = UIPalette.Cream;
        name.Value = DialogLook.AngelName;

        var body = UIKit.Stretch("Text", root.Transform).SceneObject.AddComponent<TypewriterText>();
        body.FontSize = UITextSize.Dialog;
        body.Color = AngelColor;
        body.UseUnscaledTime = true;
        root.AddComponent<UIDialogText>();
        return root;
    }

    /// <summary>Starts typing one line: its look for the speaker, then the text after a short lead-in.</summary>
    public void SetInfo(string content, bool isSelf, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.callback = callback;
        this.isSelf = isSelf;
        text.Color = isSelf ? SelfColor : AngelColor;
        text.Alignment = isSelf ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        StyleSpeaker(isSelf);
        typewriter.Typewriter.CharactersPerSecond = BaseCharactersPerSecond * TypewriterSpeed.CurrentScale;
        typewriter.Show(LeadIn + content);
        fitter?.Estimate();
    }

    /// <summary>The age from the line's place among its siblings (the last child is 1), applied through <see cref="Index"/>.</summary>
    public int RefreshCurrIndex()
    {
        var parent = Transform.Parent ?? throw new InvalidOperationException($"The dialog line '{Name}' has no parent to be counted in.");
        Index = parent.ChildCount - Transform.GetSiblingIndex();
        return _index;
    }

    /// <summary>Shows the rest of the line at once (its inline events still run); false when it was not typing.</summary>
    public bool Skip()
    {
        if (!typewriter.Typewriter.IsPlaying)
            return false;
        typewriter.Typewriter.Skip();
        return true;
    }

    public bool IsTyping => typewriter.Typewriter.State == TypewriterState.Playing;

    protected override void OnCreated()
    {
        typewriter = Transform.Find("Text")?.SceneObject.GetComponent<TypewriterText>()
            ?? throw new InvalidOperationException($"The dialog line '{Name}' needs a child 'Text' with a {nameof(TypewriterText)}.");
        text = typewriter;
        canvasGroup = GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
        speakerTag = Transform.Find("Speaker")?.SceneObject.GetComponent<Image>();
        speakerName = Transform.Find("Speaker/Name")?.SceneObject.GetComponent<Text>();
        fitter = GetComponent<DialogLineFitter>();
        if (fitter is not null)
            fitter.Body = typewriter;
        onInline = OnInlineEvent;
    }

    protected override void OnEnabled()
    {
        if (!listening)
        {
            listening = true;
            typewriter.Typewriter.Completed += OnTextShowed;
            typewriter.Typewriter.CharacterShown += OnCharacterVisible;
        }
        typewriter.Typewriter.InlineEvent += onInline;
    }

    protected override void OnDisabled()
    {
        typewriter.Value = string.Empty;
        callback = null;
        placed = false;
        typewriter.Typewriter.ClearInlineEventListeners();
    }

    private void OnTextShowed() => callback?.Invoke();

    private void OnCharacterVisible(int index, char character)
    {
        MusicManager.Instance.PlayOnceShotSound(TypeSound, 1f);
        if (!isSelf)
            EventManager.Instance.Broadcast(this, OnTextCharacterVisibleArgs.Create());
    }

    // One listener for the four named events; each part ignores the names that are not its own.
    private void OnInlineEvent(TextEvent e)
    {
        ShowPortraitAnim(e);
        ChangePortrait(e);
        ShowPerform(e);
        Shake(e);
    }

    private void ShowPerform(TextEvent e)
    {
        if (e.Name == "ShowPerform")
            EventManager.Instance.Broadcast(this, ShowPerformArgs.Create(e.IntParameter(DefaultPerformId)));
    }

    private void ShowPortraitAnim(TextEvent e)
    {
        if (e.Name == "ShowPortraitAnim")
            EventManager.Instance.Broadcast(this, ShowPortraitAnimArgs.Create(e.IntParameter(DefaultPortraitId)));
    }

    private void ChangePortrait(TextEvent e)
    {
        if (e.Name == "ChangePortrait")
            EventManager.Instance.Broadcast(this, ChangePortraitArgs.Create(e.IntParameter(DefaultPortraitId)));
    }

    private void Shake(TextEvent e)
    {
        if (e.Name == "Shake")
            CameraManager.Instance.UICameraShake(0.5f, e.IntParameter((int)DefaultShakeStrength), 10, 90f, null);
    }

    private void StyleSpeaker(bool self)
    {
        if (speakerTag is { } tag)
        {
            tag.Color = self ? DialogLook.SelfTag : DialogLook.AngelTag;
            var rt = tag.RectTransform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(self ? 1f : 0f, 0f);
        }
        if (speakerName is { } name)
            name.Value = self ? DialogLook.SelfName : DialogLook.AngelName;
        var body = typewriter.RectTransform;
        // The text keeps clear of the speaker's tag on the tag's side.
        body.SizeDelta = new Vector2(-DialogLook.TagWidth - DialogLook.TagGap, 0f);
        body.AnchoredPosition = new Vector2((self ? -1f : 1f) * (DialogLook.TagWidth + DialogLook.TagGap) / 2f, 0f);
    }
}
