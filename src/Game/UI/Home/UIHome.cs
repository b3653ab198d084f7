using System.Numerics;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Framework.Event;
using Game.Events;
using Game.Flow;
using Game.Level.Player;
using Game.UI.Common;
using Game.UI.Menu;

namespace Game.UI.Home;

/// <summary>
/// The home panel: a drag anywhere is a joystick under the finger that walks the player; when the player stands
/// by an interactive object its icon shows in the wiggling interact button, which uses it; the pause button
/// opens the pause window (hidden in the flower sea). On the desktop the mouse is the finger, A/D or the arrows
/// walk and E or Space uses the object; a gamepad walks with the stick or d-pad, uses with A and pauses with
/// Start; Escape pauses too.
/// </summary>
public sealed partial class UIHome : UIScreen<UIHomeData>
{
    public const float ButtonFadeSeconds = 0.3f;
    public const float WiggleDegrees = 3f;
    public const float WiggleSeconds = 0.2f;
    public const float KnobReach = 160f;
    public const string PauseSound = "UI/Button_1";

    public Text? frameText;
    public Button interactiveBtn = null!;
    public AlphaGroup buttonGroup = null!;
    public Image buttonImg = null!;
    public Image touchImg = null!;
    public RectTransform rectTouchImg = null!;
    public RectTransform joystickBk = null!;
    public RectTransform controller = null!;
    public Button PuseBtn = null!;
    public HomeTips homeTips = null!;

    private readonly EventHandler<OnPlayerInteractiveObjChangedArgs> onObjChanged;
    private readonly Action onPauseClick;
    private PointerEventTrigger? touchEvents;
    private bool keyWalking;

    public UIHome()
    {
        onObjChanged = OnPlayerInteractiveObjChanged;
        onPauseClick = OnPauseClicked;
    }

    /// <summary>Whether the interact button is up (shown and usable).</summary>
    public bool IsInteractiveBtnShown => interactiveBtn.Interactable && buttonGroup.Alpha > 0.5f;

    /// <summary>Shows one of his thoughts in the bubble for <paramref name="duration"/> seconds.</summary>
    public void ShowTips(string tips, float duration) => homeTips.ShowTip(tips, duration);

    protected override void OnCreate()
    {
        interactiveBtn.Interactable = false;
        rectTouchImg.SceneObject.SetActive(false);
        buttonGroup = interactiveBtn.GetComponent<AlphaGroup>()!;
        buttonImg = interactiveBtn.GetComponent<Image>()!;
        touchEvents = touchImg.GetComponent<PointerEventTrigger>()!;
        touchEvents.PointerDown += OnTouchDown;
        touchEvents.Drag += OnTouchDrag;
        touchEvents.PointerUp += OnTouchUp;
        EventManager.Instance.Subscribe(onObjChanged);
        frameText?.SceneObject.SetActive(MainSetting.Instance?.IsOpenDebugUI == true);
        PuseBtn.OnClick.AddListener(onPauseClick);
        PuseBtn.SceneObject.SetActive(Data?.isFlower != true);
    }

    protected override void OnShow()
    {
        if (Data is { interactiveObj: not null } data)
        {
            SetButtonImage(data.uiSprite);
            ShowInteractiveBtn();
        }
    }

    protected override void OnDied()
    {
        EventManager.Instance.Unsubscribe(onObjChanged);
        PuseBtn.OnClick.RemoveListener(onPauseClick);
        if (touchEvents is not null)
        {
            touchEvents.PointerDown -= OnTouchDown;
            touchEvents.Drag -= OnTouchDrag;
            touchEvents.PointerUp -= OnTouchUp;
        }
        // A finger or key held as the panel goes would keep the player walking into the next scene.
        TouchManager.Instance.activeTouches.Clear();
        if (PlayerManager.Instance.Player is { } player && (keyWalking || rectTouchImg.SceneObject.ActiveSelf))
            player.horizontal = 0f;
    }

    [ScreenTimer(0.5f)]
    private void UpdateFrame()
    {
        if (frameText is { IsActiveAndEnabled: true } text && Time.UnscaledDeltaTime > 0f)
            text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "FPS: {0:F1}", 1f / Time.UnscaledDeltaTime);
    }

    // --- the interact button ----------------------------------------------------------------------

    private void OnPlayerInteractiveObjChanged(object? sender, OnPlayerInteractiveObjChangedArgs? args)
    {
        if (args is null || Data is not { } data)
            return;
        if (args.isEnter)
        {
            data.interactiveObj = args.currObj;
            data.uiSprite = args.uiSprite;
            SetButtonImage(args.uiSprite);
            ShowInteractiveBtn();
        }
        else
        {
            data.interactiveObj = null;
            HideInteractiveBtn();
        }
    }

    private void SetButtonImage(Engine.Rendering.Sprite? sprite)
    {
        if (sprite is not null)
            buttonImg.SpritePath = sprite.AssetPath;
    }

    public void ShowInteractiveBtn()
    {
        buttonGroup.DOKill();
        buttonGroup.DOFade(1f, ButtonFadeSeconds).OnComplete(() =>
        {
            interactiveBtn.Interactable = true;
            PuseBtn.Interactable = true;
        });
        var t = interactiveBtn.Transform;
        t.DOKill();
        t.LocalRotation = WiggleDegrees;
        t.DOLocalRotate(new Vector3(0f, 0f, -WiggleDegrees), WiggleSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    public void HideInteractiveBtn()
    {
        interactiveBtn.Interactable = false;
        var t = interactiveBtn.Transform;
        t.DOKill();
        t.LocalRotation = 0f;
        buttonGroup.DOKill();
        buttonGroup.DOFade(0f, ButtonFadeSeconds);
    }

    private void OnInteractiveBtnClick()
    {
        if (Data?.interactiveObj is not { } obj)
            return;
        obj.OnInteractive();
        // The panel may be gone already (the object opened another one over it).
        if (IsDestroyed)
            return;
        interactiveBtn.Interactable = false;
        PuseBtn.Interactable = false;
    }

    private void OnPauseClicked()
    {
        MusicManager.Instance.PlayOnceShotSound(PauseSound, 1f);
        Manager.Show<PlayingWindow>();
    }
}
