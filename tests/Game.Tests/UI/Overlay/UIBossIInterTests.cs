/*
 * Drives the boss banner through a headless UI host by stepping time and reading its bar sizes
 * between steps. The fixture holds one host; xUnit builds a new fixture per test case, so each
 * starts with no banner shown. The timed test depends on its steps running in order, since every
 * check counts on the seconds already spent.
 */
using Game.Tests.Support;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Overlay;

/// <summary>The boss banner: both bars grow, hold for the duration, close, and the banner goes.</summary>
[Collection(GameDataCollection.Name)]
public sealed class UIBossIInterTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_bars_open_to_550_hold_for_the_duration_then_close_and_the_banner_hides_itself()
    {
        ui.Screens.Show<UIBossIInter>(new UIBossIInterData { BossName = "BossCandyCart" });
        var banner = ui.Screens.Get<UIBossIInter>()!;
        Assert.Equal(("BossCandyCart", "BossCandyCart"), (banner.bossName.Value, banner.bossNameBK.Value));
        Assert.Equal(1f, banner.duration);
        Assert.Equal(0f, banner.leftDownIimg.SizeDelta.Y);

        ui.Seconds(0.45);
        Assert.Equal(UIBossIInter.BarHeight, banner.leftDownIimg.SizeDelta.Y, 1);
        Assert.Equal(UIBossIInter.BarHeight, banner.rightUpImg.SizeDelta.Y, 1);
        Assert.Equal(2800f, banner.rightUpImg.SizeDelta.X);

        // At 1.35 s in all the bars are still full, so the one-second hold is counted from the end
        // of the opening, not from the show.
        ui.Seconds(0.9);
        Assert.Equal(UIBossIInter.BarHeight, banner.leftDownIimg.SizeDelta.Y, 1);
        ui.Seconds(0.5);
        Assert.False(ui.Screens.IsShown<UIBossIInter>());
    }

    /// <summary>
    /// Two names may share one emblem, and an unknown name gives null rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("BossPlane", "UI/Overlay/Boss_Plane")]
    [InlineData("BossCandyCart", "UI/Overlay/Boss_CandyCart")]
    [InlineData("BossAmusementPark", "UI/Overlay/Boss_Park")]
    [InlineData("BossCatDemon", "UI/Overlay/Boss_CatDemon")]
    [InlineData("气球飞机", "UI/Overlay/Boss_Plane")]
    [InlineData("无名", null)]
    public void The_emblem_follows_the_bosss_name(string name, string? emblem) =>
        Assert.Equal(emblem, UIBossIInter.EmblemFor(name));
}
