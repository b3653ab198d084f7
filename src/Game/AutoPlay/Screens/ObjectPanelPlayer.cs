using Engine.UI.Screens;
using Engine.UI.Widgets;
using Game.UI.Memory;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The home's object panels (the photo, the toy box, the cat house, the letter, the flowerpot): the player
/// looks a while (in the cat house it picks the toy up for a closer look and puts it back) and leaves by the
/// back button once it can be pressed (the letter first has to open). Leaving may play the object's memory.
/// </summary>
internal sealed class ObjectPanelPlayer : ScreenPlayer
{
    private UIScreen? looking;
    private bool toyLooked;

    public override string Name => "object panel";

    public override bool IsLive(AutoPlayer player) => BackOf(player.Eyes.TopPanel) is not null && player.Eyes.TopPanel!.IsBound;

    public override void Play(AutoPlayer player)
    {
        var panel = player.Eyes.TopPanel!;
        var hands = player.Hands;
        if (!ReferenceEquals(panel, looking))
        {
            looking = panel;
            toyLooked = false;
            hands.Wait(player.Eyes.IsBrisk ? 0.4f : player.Eyes.Random.Range(2f, 3.5f));
            return;
        }
        if (panel is UICatHouse cat && !toyLooked)
        {
            if (cat.isShowToy)
            {
                toyLooked = true;
                hands.Wait(player.Eyes.IsBrisk ? 0.2f : 1.5f);
                if (!player.Click(cat.mask_2))
                    hands.Wait(0.1f);
                return;
            }
            if (cat.toy_Samll.SceneObject.ActiveInHierarchy && player.Click(cat.toy_Samll))
                return;
            toyLooked = true;
        }
        if (!player.Click(BackOf(panel)))
            hands.Wait(0.1f);
    }

    private static Button? BackOf(UIScreen? panel) => panel switch
    {
        UIPhoto p => p.backBtn,
        UIToyBox p => p.backBtn,
        UICatHouse p => p.backBtn,
        UILetter p => p.backBtn,
        UIFlower p => p.backBtn,
        _ => null,
    };
}
