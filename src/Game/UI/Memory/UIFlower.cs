using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Content;
using Game.Flow;

namespace Game.UI.Memory;

/// <summary>
/// The flowerpot, close up: a tall sunflower swaying in it, except on the last day, when the pot stands
/// empty and leaving it plays <see cref="MemoryType.Memory_5"/> until that memory has been seen (6211).
/// </summary>
public sealed class UIFlower : HomeObjectPanel<UIFlowerData>
{
    public const int LastDay = 7;
    public const int MemoryTask = 6211;

    /// <summary>The sunflower sways this far either way about its stem's base, once every <see cref="SwaySeconds"/>.</summary>
    private const float SwayDegrees = 2f;
    private const float SwaySeconds = 5f;

    public Image flower = null!;

    protected override Action? Callback => Data?.callback;

    private static bool IsLastDay => GameProcedureManager.Instance.CurrDayNum == LastDay;

    protected override void OnCreate()
    {
        base.OnCreate();
        flower.SceneObject.SetActive(!IsLastDay);
    }

    protected override void OnShow()
    {
        if (!flower.SceneObject.ActiveSelf)
            return;
        var t = flower.Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, -SwayDegrees);
        t.DOLocalRotate(new Vector3(0f, 0f, SwayDegrees), SwaySeconds / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnMaskClick()
    {
        if (IsLastDay && !Tasks.CheckTaskIsCompleted(MemoryTask))
            OpenMemory(MemoryType.Memory_5);
        else
            Close();
    }

    protected override void OnDied()
    {
        flower.Transform.DOKill();
        base.OnDied();
    }

    [Template("PanelLayer/UIFlower/UIFlower")]
    internal static SceneObject BuildTemplate(World world)
    {
        var (root, _, mask) = ObjectPanelParts.Root(nameof(UIFlower));
        var panel = root.AddComponent<UIFlower>();
        panel.mask = mask;
        panel.flower = ObjectPanelParts.Picture("Sunflower", root.Transform, "Flower/Sunflower", new Vector2(960f, 764f), new Vector2(640f, 760f), new Vector2(0.5f, 0.9737f));
        ObjectPanelParts.Picture("Pot", root.Transform, "Flower/Pot", new Vector2(960f, 1040f), new Vector2(560f, 360f), new Vector2(0.5f, 0.9167f));
        panel.backBtn = ObjectPanelParts.BackButton(root);
        return root;
    }
}
