using System.Runtime.CompilerServices;
using Engine.Scene;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Config;
using Game.Level.Camera;
using Game.Tasks;
using Game.UI.Common;
using Game.UI.Overlay;

namespace Game.UI.Memory;

/// <summary>
/// What the five object panels of the home share: a full-screen click area (<see cref="mask"/>) and a back
/// button that do the same, the home blurred behind the panel while it lives, and the record's callback
/// (the player turning back) run when the panel is left for good. A panel that opens a memory goes through
/// the covering fade; after the memory the panel is closed and the player is back in the home.
/// </summary>
public abstract class HomeObjectPanel<TData> : UIScreen<TData>
    where TData : ScreenData
{
    /// <summary>Callbacks already run, per record: a record outlives the panel instances shown with it.</summary>
    private static readonly ConditionalWeakTable<ScreenData, object> CallbackRun = [];

    public Button backBtn = null!;
    public Button mask = null!;

    private bool closed;
    private bool leaving;

    /// <summary>The record's callback (each record names its own field).</summary>
    protected abstract Action? Callback { get; }

    /// <summary>Whether dying now runs <see cref="Callback"/>; a panel that will come back after its memory waits.</summary>
    protected virtual bool RunsCallbackOnDied => true;

    protected static TaskManager Tasks => TaskManager.Instance;

    /// <summary>A click on the mask (anywhere outside the panel's own controls).</summary>
    protected abstract void OnMaskClick();

    /// <summary>The back button; the same as a click on the mask unless a panel says otherwise.</summary>
    protected virtual void OnBackClick() => OnMaskClick();

    protected override void OnCreate()
    {
        mask.OnClick.AddListener(() =>
        {
            if (!leaving)
                OnMaskClick();
        });
        backBtn.OnClick.AddListener(() =>
        {
            if (leaving)
                return;
            MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
            OnBackClick();
        });
        if (GetComponent<FocusNavigator>() is { } keys)
            keys.Back = () =>
            {
                if (!leaving)
                    OnBackClick();
            };
        VolumeManager.Instance.SetDepthOfFieldActivation(true);
    }

    // Hidden through the screens (a quit tears it down without leaving it).
    protected override void OnHide() => closed = true;

    protected override void OnDied()
    {
        if (!closed)
            return;
        VolumeManager.Instance.SetDepthOfFieldActivation(false);
        if (RunsCallbackOnDied)
            RunCallbackOnce(Data, Callback);
    }

    /// <summary>Leaves the panel.</summary>
    protected void Close()
    {
        leaving = true;
        Hide();
    }

    /// <summary>
    /// Covers the screen and opens <paramref name="memory"/> in the panel's place; when it ends the panel
    /// closes and the player is back in the home.
    /// </summary>
    protected void OpenMemory(MemoryType memory)
    {
        // A second click while the screen darkens would open the memory twice.
        leaving = true;
        var screens = Manager;
        var type = GetType();
        var data = Data;
        var callback = Callback;
        screens.Show<WindowTransition>(new WindowTransitionData
        {
            hideTime = 1f,
            intervalTime = 1f,
            showTime = 1f,
            PendingAction = () => screens.Show<UIMemory>(new UIMemoryData
            {
                memoryType = memory,
                callBack = () =>
                {
                    screens.Hide(type);
                    // The memory took this panel's place, so it is not shown again to be closed: what its
                    // died hook would have done when the player left it is done here.
                    RunCallbackOnce(data, callback);
                },
            }),
            OnTransitionEnd = null,
        });
    }

    private static void RunCallbackOnce(ScreenData? data, Action? callback)
    {
        if (data is not null && !CallbackRun.TryAdd(data, true))
            return;
        callback?.Invoke();
    }
}
