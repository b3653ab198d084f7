using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Content;

namespace Game.UI.Memory;

/// <summary>
/// The toy box, open: the plush cat sits inside once it has been put back (task 6208). Until its memory
/// has been seen (6205) leaving it plays <see cref="MemoryType.Memory_3"/> first.
/// </summary>
public sealed class UIToyBox : HomeObjectPanel<UIToyBoxData>
{
    public const int ToyTask = 6208;
    public const int MemoryTask = 6205;

    /// <summary>How far the toy cat pops up as the box opens.</summary>
    private const float PopHeight = 20f;

    public Image toyCat = null!;

    protected override Action? Callback => Data?.callback;

    protected override void OnShow()
    {
        var hasToy = Tasks.CheckTaskIsCompleted(ToyTask);
        toyCat.SceneObject.SetActive(hasToy);
        if (!hasToy)
            return;
        var t = toyCat.Transform;
        var rest = t.LocalPosition;
        t.LocalPosition = rest + new Vector3(0f, PopHeight, 0f);
        t.DOLocalMove(rest, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnMaskClick()
    {
        if (Tasks.CheckTaskIsCompleted(MemoryTask))
            Close();
        else
            OpenMemory(MemoryType.Memory_3);
    }

    protected override void OnDied()
    {
        toyCat.Transform.DOKill();
        base.OnDied();
    }

    [Template("PanelLayer/UIToyBox/UIToyBox")]
    internal static SceneObject BuildTemplate(World world)
    {
        var (root, _, mask) = ObjectPanelParts.Root(nameof(UIToyBox));
        var panel = root.AddComponent<UIToyBox>();
        panel.mask = mask;
        ObjectPanelParts.Picture("BoxBack", root.Transform, "ToyBox/BoxBack", new Vector2(960f, 560f), new Vector2(1100f, 820f));
        panel.toyCat = ObjectPanelParts.Picture("ToyCat", root.Transform, "ToyBox/ToyCat", new Vector2(960f, 650f), new Vector2(300f, 330f), new Vector2(0.5f, 0.9091f));
        ObjectPanelParts.Picture("BoxFront", root.Transform, "ToyBox/BoxFront", new Vector2(960f, 560f), new Vector2(1100f, 820f));
        panel.backBtn = ObjectPanelParts.BackButton(root);
        return root;
    }
}
