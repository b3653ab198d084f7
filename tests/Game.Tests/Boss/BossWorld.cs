using System.Numerics;
using Game.Flow;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Player;
using Game.Tests.Level;
using Game.Tests.Support;
using Game.UI.Hud;
using Game.UI.Overlay;

namespace Game.Tests.Boss;

/// <summary>
/// The game booted headless on a boss's day with that day's map opened as a level opens it (under the mask,
/// the walk-in, the HUD), and the boss's banner come and gone, so the fight is ready to be played.
/// </summary>
public sealed class BossWorld : IDisposable
{
    public BossWorld(int day, string map, LaunchSwitches? extra = null)
    {
        Game = GameTestHost.StartGame((extra ?? LaunchSwitches.None) with { Day = day, CompleteStoryTasks = true });
        GameProcedureManager.Instance.CurrDayNum = day;
        Player = MapWorld.Open(Game, map, home: false);
        Game.StepUntil(() => Game.IsShown<UIBossIInter>(), 1, "the boss's banner");
        Game.StepUntil(() => !Game.IsShown<UIBossIInter>() && Game.IsShown<UIGameProgress>(), 4, "the banner to close");
        Game.Step();
    }

    public GameTestHost Game { get; }

    public MainPlayer Player { get; }

    public UIGameProgress Hud => Game.Screen<UIGameProgress>() ?? throw new InvalidOperationException("The HUD is not shown.");

    public T Find<T>() where T : Engine.Scene.Component =>
        LevelManager.Instance.levelPrefabCreator!.SceneObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The map has no {typeof(T).Name}.");

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>Puts the player at <paramref name="x"/> on the ground, standing still.</summary>
    public void PlacePlayer(float x)
    {
        Player.horizontal = 0f;
        Player.Transform.Position = new Vector3(x, MapKitGround, 0f);
        if (Player.rb is { } rb)
            rb.Velocity = Vector2.Zero;
        Game.Step();
    }

    public const float MapKitGround = -0.5f;

    public void Dispose() => Game.Dispose();
}
