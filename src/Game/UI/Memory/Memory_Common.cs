using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Audio;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Overlay;

namespace Game.UI.Memory;

/// <summary>
/// The memories' animation object: plays one memory's state and receives its clip's events: captions,
/// shakes, sounds, and the finish at the clip's end, which submits the memory's task and fades back.
/// </summary>
public sealed class Memory_Common : MemoryBase
{
    public const string FinishEvent = nameof(OnMemoryFinish);

    /// <summary>The speed of every memory when the start settings ask for fast memories.</summary>
    public const float FastSpeed = 10f;

    /// <summary>The strength of a memory's big shake (its small one is a quarter of it), in canvas pixels.</summary>
    public const float ShakeStrength = 20f;

    /// <summary>The captions of each memory, one per <see cref="ShowDialog"/> event, in order.</summary>
    public static readonly IReadOnlyDictionary<MemoryType, IReadOnlyList<string>> Dialog_Dic = new Dictionary<MemoryType, IReadOnlyList<string>>
    {
        [MemoryType.Memory_1] = [],
        [MemoryType.Memory_2] = ["明天就是周末了。", "其实你晚点到也没关系，毕竟工作得细心点。", "我会一直等你的，因为......", "嘿嘿，到时候你就知道了。"],
        [MemoryType.Memory_3] = [],
        [MemoryType.Memory_4] = ["你该认真完成工作再过来的。", "毕竟我们有一整天的时间。", "我会在这里等你回来的。"],
        [MemoryType.Memory_5] = ["向日葵~向日葵~快快开花啊~", "嘿嘿~等到向日葵开花了~~", "我就摘下一朵来送给你~", "另一朵？当然是留给我自己啦~"],
    };

    public Text dialogText = null!;
    public MemoryType currMemoryType;
    public int dialogIndex;

    /// <summary>Plays <paramref name="type"/>: fast when the start settings say so, its finish registered at its clip's end, the memory look on.</summary>
    public void SetMemory(MemoryType type)
    {
        if (MainSetting.Instance is { IsFastLoadMemory: true })
            anim.Speed = FastSpeed;
        currMemoryType = type;
        var state = CommonSetting.MemoryPerformAnimDic[type];
        anim.Play(state);
        AnimatorManager.Instance.AddAnimEvent(anim, state, FinishEvent);
        CameraManager.Instance.StartMemory();
    }

    /// <summary>Shows the next caption of the memory, wrapping to the first after the last.</summary>
    public void ShowDialog()
    {
        if (!Dialog_Dic.TryGetValue(currMemoryType, out var captions) || captions.Count == 0)
        {
            EngineLog.Warning($"{currMemoryType} has no captions, but its clip asked for one.");
            return;
        }
        if (dialogIndex >= captions.Count)
            dialogIndex = 0;
        dialogText.Value = captions[dialogIndex];
        dialogIndex = (dialogIndex + 1) % captions.Count;
    }

    public void Shake() => CameraManager.Instance.UICameraShake(1.5f, ShakeStrength, 10, 90f, null);

    public void ShakeSmall() => CameraManager.Instance.UICameraShake(1.5f, 5f, 10, 90f, null);

    public void BreakMirrorSound() => PlaySound("UI/Mirror");

    public void BalloonExplodeSound() => PlaySound("UI/explosion");

    public void TinnitusSound() => PlaySound("UI/tinnitus");

    public void TakePicturesSound() => PlaySound("UI/takePictures");

    public void RepairSound() => PlaySound("UI/Repair");

    public void StoneVibrationSound() => PlaySound("UI/StoneVibration");

    public void StoneFallsSound() => PlaySound("UI/stoneFalls");

    /// <summary>The clip's end: the memory's task is done, and the panel leaves under the covering fade.</summary>
    public void OnMemoryFinish()
    {
        EventManager.Instance.Broadcast(this, PlayerSubmitTaskArgs.Create(CommonSetting.MemoryPerformTaskIdDic[currMemoryType]));
        var panel = SceneObject.GetComponentInParent<UIMemory>();
        panel?.OnMemoryEnded();
        World.GetService<ScreenManager>().Show<WindowTransition>(new WindowTransitionData
        {
            hideTime = 1f,
            intervalTime = 1f,
            showTime = 1f,
            PendingAction = () =>
            {
                panel?.Hide();
                CameraManager.Instance.EndMemory();
            },
            OnTransitionEnd = null,
        });
    }

    private static void PlaySound(string name) => MusicManager.Instance.PlayOnceShotSound(name, 1f);
}
