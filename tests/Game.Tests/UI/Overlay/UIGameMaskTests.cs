/*
 * Reads the mask's hole, whose position and size decide what stays visible, in a UI host that has
 * no player manager. One test lets the mask idle for a few frames, the other runs its opening
 * tween and samples it midway and past the end.
 */
using System.Numerics;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Overlay;

/// <summary>The iris: far off screen without a player, and opened to twice the canvas width by its tween.</summary>
[Collection(GameDataCollection.Name)]
public sealed class UIGameMaskTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Without_a_player_manager_the_hole_waits_far_off_screen_so_all_is_dark()
    {
        ui.Screens.Show<UIGameMask>(new UIGameMaskData());
        ui.Step(3);
        var mask = ui.Screens.Get<UIGameMask>()!;
        Assert.False(PlayerManager.HasInstance);
        Assert.Equal(UIGameMask.NoPlayerPlace, mask.hole.AnchoredPosition);
        Assert.Equal(Vector2.Zero, mask.hole.SizeDelta);
    }

    [Fact]
    public void StartGame_grows_the_hole_to_twice_the_canvas_width_over_its_duration()
    {
        ui.Screens.Show<UIGameMask>(new UIGameMaskData());
        var mask = ui.Screens.Get<UIGameMask>()!;
        mask.StartGame(2f).SetUpdate(true);
        ui.Seconds(1.0);
        // The wide range leaves the easing free and only rules out a tween that has not started or
        // has already finished.
        Assert.InRange(mask.hole.SizeDelta.X, 100f, 3839f);
        ui.Seconds(1.05);
        Assert.Equal(new Vector2(3840, 3840), mask.hole.SizeDelta);
    }
}
