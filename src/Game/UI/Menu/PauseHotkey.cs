using Engine.Input;
using Engine.Scene;
using Engine.UI.Screens;
using Game.UI.Common;
using Game.UI.Home;
using Game.UI.Hud;

namespace Game.UI.Menu;

/// <summary>
/// Escape and the pad's Start open the pause window during play: while the level HUD or the home panel is
/// the top panel and no window is listening to the keys (the menus' windows have their own navigators,
/// which take Escape as "back"). It lives on one object kept across scene loads (<see cref="Install"/>).
/// </summary>
public sealed class PauseHotkey : Component
{
    public const string ObjectName = "PauseHotkey";

    /// <summary>Puts the listener into the world once; a second call finds the first.</summary>
    public static PauseHotkey Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Find(ObjectName)?.GetComponent<PauseHotkey>() is { } existing)
            return existing;
        var o = new SceneObject(ObjectName, world);
        o.KeepAcrossSceneLoads();
        return o.AddComponent<PauseHotkey>();
    }

    /// <summary>Whether a pause key now would open the pause window.</summary>
    public bool CanPause
    {
        get
        {
            if (World.TryGetService<ScreenManager>() is not { } screens)
                return false;
            if (!screens.IsShown<UIGameProgress>() && !screens.IsShown<UIHome>())
                return false;
            return FocusNavigator.TopOf(World) is not { } top || !top.IsOnWindowLayer;
        }
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if ((input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(PadButton.Start)) && CanPause)
            PlayingWindow.Open(World);
    }
}
