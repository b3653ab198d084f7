using Engine.Rendering;
using Engine.Scene;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.UI.Memory;

namespace Game.UI.Home;

/// <summary>
/// The flowerpot by the window: a sprout, from day 5 a sunflower in bloom; on the last day it stands empty
/// and the player stops by it (6212), which opens the flower panel. The home stands from the evening to the
/// next morning, so the pot follows the day as it turns, not only the day it was made on.
/// </summary>
public sealed class Flowerpot : CanInteractiveWidgets
{
    public const int LastDay = 7;
    public const int BloomDay = 5;

    /// <summary>The flower in the pot (hidden on the last day).</summary>
    public SceneObject? flower;

    /// <summary>The flower's pictures: sprout and bloom, each normal and highlighted.</summary>
    public Sprite? sproutSprite, sproutHighlightSprite, bloomSprite, bloomHighlightSprite;

    private readonly EventHandler<GameDayModifyArgs> onDayChanged;

    public Flowerpot() => onDayChanged = (_, _) => ShowFlowerOfDay();

    private static int Day => GameProcedureManager.Instance.CurrDayNum;

    protected override void OnCreate()
    {
        EventManager.Instance.Subscribe(onDayChanged);
        ShowFlowerOfDay();
    }

    protected override void OnDestroyed()
    {
        if (EventManager.Instance.Check(onDayChanged))
            EventManager.Instance.Unsubscribe(onDayChanged);
    }

    protected override void OnPlayerEntered()
    {
        if (Day == LastDay && !Tasks.CheckTaskIsCompleted(CommonSetting.View_FlowerPot))
            ForcedViewing(CommonSetting.View_FlowerPot, Open, null);
        else
            OnEnter();
    }

    public override void OnInteractive()
    {
        base.OnInteractive();
        OpenPanel(Open, null);
    }

    private void ShowFlowerOfDay()
    {
        flower?.SetActive(Day != LastDay);
        var bloom = Day >= BloomDay;
        if (flower?.GetComponent<SpriteRenderer>() is { } picture && (bloom ? bloomSprite : sproutSprite) is { } normal
            && (bloom ? bloomHighlightSprite : sproutHighlightSprite) is { } highlight)
        {
            ClearParts();
            AddPart(picture, normal, highlight);
        }
        SetHighlight(IsHighlighted);
    }

    private void Open(Action close) => Screens.Show<UIFlower>(new UIFlowerData { callback = close });
}
