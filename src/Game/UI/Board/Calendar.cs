using Engine.Scene;
using Engine.UI.Widgets;
using Framework.Audio;

namespace Game.UI.Board;

/// <summary>The calendar button beside the board (there once the convention memory is seen): it opens the calendar page.</summary>
public sealed class Calendar : ScaleAnimWidgets
{
    public Button? btn;

    private Action? onClick;

    protected override void OnCreated()
    {
        btn = GetComponent<Button>();
        onClick = OnClick;
        btn?.OnClick.AddListener(onClick);
    }

    protected override void OnDestroyed()
    {
        if (onClick is not null)
            btn?.OnClick.RemoveListener(onClick);
    }

    private void OnClick()
    {
        MusicManager.Instance.PlayOnceShotSound(TargetpaperBase.PaperSound, 1f);
        SceneObject.GetComponentInParent<UITargetBoard>()?.ShowCalendar();
    }
}
