using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Memory;

/// <summary>
/// The cat house, close up: cat hair on the cushion, the candy the cat brought (once task 6009 is done)
/// and, until the player takes it (6204), the plush toy, which opens in a close-up when clicked. Any
/// other click, and the back button, close it.
/// </summary>
public sealed class UICatHouse : HomeObjectPanel<UICatHouseData>
{
    public const int CatTask = 6009;
    public const int TakeToyTask = 6204;

    public Image box = null!;
    public Image bkImg = null!;
    public Image hair = null!;
    public Image candy = null!;
    public Button toy_Samll = null!;
    public Image toy_Big = null!;
    public Button mask_2 = null!;

    private bool _isShowToy;

    /// <summary>The toy's close-up: on, it grows in over the dim; off, the small toy is back on the cushion.</summary>
    public bool isShowToy
    {
        get => _isShowToy;
        set
        {
            _isShowToy = value;
            toy_Big.SceneObject.SetActive(value);
            mask_2.SceneObject.SetActive(value);
            toy_Samll.SceneObject.SetActive(!value);
            if (!value)
                return;
            var t = toy_Big.Transform;
            t.DOKill();
            t.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            t.DOScale(new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack);
        }
    }

    protected override Action? Callback => Data?.callback;

    protected override void OnCreate()
    {
        base.OnCreate();
        toy_Samll.OnClick.AddListener(() => isShowToy = true);
        mask_2.OnClick.AddListener(() =>
        {
            if (isShowToy)
                isShowToy = false;
        });
    }

    protected override void OnShow()
    {
        PlayCreateFade(0.2f);
        var catCame = Tasks.CheckTaskIsCompleted(CatTask);
        candy.SceneObject.SetActive(catCame);
        toy_Samll.SceneObject.SetActive(catCame && !Tasks.CheckTaskIsCompleted(TakeToyTask));
        toy_Big.SceneObject.SetActive(false);
        mask_2.SceneObject.SetActive(false);
    }

    protected override void OnMaskClick() => Close();

    protected override void OnBackClick() => Close();

    protected override void OnDied()
    {
        toy_Big.Transform.DOKill();
        base.OnDied();
    }

    [Template("PanelLayer/UICatHouse/UICatHouse")]
    internal static SceneObject BuildTemplate(World world)
    {
        var (root, _, mask) = ObjectPanelParts.Root(nameof(UICatHouse));
        var panel = root.AddComponent<UICatHouse>();
        panel.mask = mask;
        var t = root.Transform;
        panel.bkImg = ObjectPanelParts.Picture("Background", t, "CatHouse/Background", new Vector2(960f, 560f), new Vector2(1200f, 920f));
        panel.hair = ObjectPanelParts.Picture("Hair", t, "CatHouse/Hair", new Vector2(760f, 860f), new Vector2(260f, 120f));
        panel.candy = ObjectPanelParts.Picture("Candy", t, "CatHouse/Candy", new Vector2(1150f, 850f), new Vector2(160f, 100f));
        var small = ObjectPanelParts.Picture("ToySmall", t, "CatHouse/ToySmall", new Vector2(960f, 830f), new Vector2(260f, 170f));
        small.RaycastTarget = true;
        panel.toy_Samll = small.SceneObject.AddComponent<Button>();
        // The toy on the cushion shows through the doorway; the front lets clicks through to it.
        panel.box = ObjectPanelParts.Picture("Box", t, "CatHouse/Box", new Vector2(960f, 560f), new Vector2(1200f, 920f));
        var dim = UIKit.Dim(t);
        panel.mask_2 = dim.SceneObject.AddComponent<Button>();
        panel.mask_2.TargetGraphic = dim;
        panel.toy_Big = ObjectPanelParts.Picture("ToyBig", t, "CatHouse/ToyBig", new Vector2(960f, 540f), new Vector2(700f, 720f));
        panel.backBtn = ObjectPanelParts.BackButton(root);
        return root;
    }
}
