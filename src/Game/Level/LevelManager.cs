using Engine.Diagnostics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Screens;
using Framework.Core;
using Framework.Event;
using Framework.Timer;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Save;
using Game.Level.Camera;
using Game.Level.Player;
using Game.UI.Home;
using Game.UI.Hud;
using Game.UI.Overlay;

namespace Game.Level;

/// <summary>
/// The level being played: builds a map (a park, the home or the flower sea) under the iris mask and tears
/// it down again with everything spawned under it, keeps the level's hit counters and score, runs crazy
/// mode when the score bar fills, and plays the level's closing slow motion.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public const string MapFolder = "Prefabs/Map/";
    public const string FallbackParkMap = "Map_Park_1";
    public const float DefaultMaxScore = 100f;
    public const float WalkInSeconds = 2f;
    public const float FlowerWalkInSeconds = 5f;
    public const float MaskOpenSeconds = 2f;
    public const float ColourInSeconds = 0.5f;
    public const float ReadyConfinerDamping = 0.4f;
    public const float SlowMotionScale = 0.3f;

    /// <summary>The spawner component of the map that is loaded; null when there is none.</summary>
    public LevelPrefabCreator? levelPrefabCreator;

    private int _currHitBalloonCount;
    private int _currHitHasOwnerBalloonCount;
    private int _currHitNoOwnerBalloonCount;
    private int _currHitSecurityHatCount;
    private int _currHitCatCount;

    public float maxScore = DefaultMaxScore;
    public float currentScore;
    public float crazyModeTime = 5f;
    private bool _isCrazyMode;

    // Each build gets a number; a tear-down or a newer build makes an older build's late steps stand down.
    private int buildNumber;
    private Tween? startSequence;
    private SceneObject? mapObject;

    /// <summary>
    /// The day being played: the story's day, or before the story has placed itself (the menu) the saved one. A
    /// debug start on a later day has no save to read it from, so the story's day comes first.
    /// </summary>
    public static int PlayedDay
    {
        get
        {
            var day = GameProcedureManager.HasInstance ? GameProcedureManager.Instance.CurrDayNum : 0;
            return day >= 1 ? day : Math.Max(1, SaveManager.Instance.SaveData.CurrDayNum);
        }
    }

    /// <summary>A map build is under way: the mask is up and the walk-in has not finished yet.</summary>
    public bool IsBuilding { get; private set; }

    /// <summary>The name of the map that is loaded (or being built), or null.</summary>
    public string? CurrMapName { get; private set; }

    public int CurrHitBalloonCount
    {
        get => _currHitBalloonCount;
        set => _currHitBalloonCount = value;
    }

    public int CurrHitHasOwnerBalloonCount
    {
        get => _currHitHasOwnerBalloonCount;
        set
        {
            _currHitHasOwnerBalloonCount = value;
            EventManager.Instance.Broadcast(this, HasOwnerBalloonBreakArgs.Create(value));
        }
    }

    public int CurrHitNoOwnerBalloonCount
    {
        get => _currHitNoOwnerBalloonCount;
        set
        {
            _currHitNoOwnerBalloonCount = value;
            EventManager.Instance.Broadcast(this, NoOwnerBalloonBreakArgs.Create(value));
        }
    }

    public int CurrHitSecurityHatCount
    {
        get => _currHitSecurityHatCount;
        set
        {
            _currHitSecurityHatCount = value;
            EventManager.Instance.Broadcast(this, HitSecurityHatArgs.Create(value));
        }
    }

    public int CurrHitCatCount
    {
        get => _currHitCatCount;
        set
        {
            _currHitCatCount = value;
            EventManager.Instance.Broadcast(this, HitCatArgs.Create(value));
        }
    }

    public bool IsCrazyMode
    {
        get => _isCrazyMode;
        set
        {
            _isCrazyMode = value;
            FireCrazyModeModify();
            if (value)
                StartCrazyMode();
        }
    }

    // --- map building and tear-down --------------------------------------------------------------

    /// <summary>
    /// Starts building the map "Prefabs/Map/" + <paramref name="mapName"/> and returns at once: the mask goes up,
    /// the map and its player are made on a later frame, the player walks in while the mask opens and the colour
    /// comes back, then the home panel (home and flower sea) or the level HUD is shown.
    /// <paramref name="onMapBuilt"/> is called once the map is instantiated and its player made (before the
    /// walk-in), for callers that change the new player; it is not called for a build that a tear-down cut short.
    /// </summary>
    public void CreatMap(string mapName, bool isHome, bool isFlower, Action? onMapBuilt = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(mapName);
        var world = World.RequireCurrent();
        var number = ++buildNumber;
        KillStartSequence();
        IsBuilding = true;
        CurrMapName = mapName;
        var screens = world.GetService<ScreenManager>();
        screens.Show<UIGameMask>(new UIGameMaskData { isGameStart = true }, _ =>
        {
            if (number != buildNumber)
                return;
            world.Assets.InstantiateAsync(MapPathOf(world, mapName, isHome), map => OnMapLoaded(number, map, isHome, isFlower, onMapBuilt));
        });
    }

    /// <summary>
    /// The asset path of a map. A park day whose own map has not been made yet plays in the first park, with a
    /// warning naming the missing map; the home and the flower sea must exist (a missing one is an error).
    /// </summary>
    public static string MapPathOf(World world, string mapName, bool isHome)
    {
        var path = MapFolder + mapName;
        if (isHome || world.Assets.ContainsTemplate(path))
            return path;
        EngineLog.Warning($"The map '{mapName}' has not been made yet; this day is played in {FallbackParkMap}.");
        return MapFolder + FallbackParkMap;
    }

    /// <summary>Stores <paramref name="creator"/> as the current map's spawner (map building stores its own).</summary>
    public void InitLevelCreator(LevelPrefabCreator creator) => levelPrefabCreator = creator;

    /// <summary>
    /// Tears the current map down: the map object with everything under it, the player (which clears the object
    /// pools, so the level's spawned actors go too), the boss record, and the level's score, crazy flag and hit
    /// counters (fields only, no events). A build still under way is called off.
    /// </summary>
    public void RemoveLevelCreator()
    {
        buildNumber++;
        IsBuilding = false;
        CurrMapName = null;
        KillStartSequence();
        var map = levelPrefabCreator?.SceneObject ?? mapObject;
        if (map is { IsAlive: true })
            map.Destroy();
        levelPrefabCreator = null;
        mapObject = null;
        PlayerManager.Instance.DestroyPlayer();
        BossManager.Instance.RemoveBoss();
        ClearCounters();
    }

    private void OnMapLoaded(int number, SceneObject map, bool isHome, bool isFlower, Action? onMapBuilt)
    {
        if (number != buildNumber)
        {
            // Torn down (or replaced) while the map was on its way: nobody wants it any more.
            map.DestroyImmediate();
            return;
        }
        mapObject = map;
        var creator = map.GetComponent<LevelPrefabCreator>()
            ?? throw new InvalidOperationException($"The map '{map.Name}' has no {nameof(LevelPrefabCreator)} on its root; every map template needs one.");
        levelPrefabCreator = creator;
        var player = PlayerManager.Instance.CreatPlayer(creator.playerPos);
        player.isHome = isHome;
        var camera = CameraManager.Instance;
        if (creator.bound is { } bound)
            camera.SetBound(bound);
        camera.SetFollow(player.Transform);
        onMapBuilt?.Invoke();
        if (number != buildNumber)
            return;
        startSequence = BuildStartSequence(player, isHome, isFlower, number);
    }

    private Tween BuildStartSequence(MainPlayer player, bool isHome, bool isFlower, int number)
    {
        var sequence = Tweens.Sequence();
        if (player.StartGame(isFlower ? FlowerWalkInSeconds : WalkInSeconds) is { } walk)
            sequence.Append(walk);
        var screens = player.World.GetService<ScreenManager>();
        if (screens.Get<UIGameMask>()?.StartGame(MaskOpenSeconds) is { } iris)
            sequence.Append(iris);
        else
            sequence.AppendInterval(MaskOpenSeconds);
        if (VolumeManager.Instance.ChangeColorAdjustmentsSaturation(-100f, 0f, ColourInSeconds) is { } colour)
            sequence.Append(colour);
        else
            sequence.AppendInterval(ColourInSeconds);
        sequence.AppendCallback(() => OnMapReady(screens, isHome, isFlower, number));
        return sequence;
    }

    private void OnMapReady(ScreenManager screens, bool isHome, bool isFlower, int number)
    {
        startSequence = null;
        if (number != buildNumber)
            return;
        IsBuilding = false;
        screens.Hide<UIGameMask>();
        if (isHome)
            screens.Show<UIHome>(new UIHomeData { isFlower = isFlower });
        else
            screens.Show<UIGameProgress>();
        CameraManager.Instance.SetConfinerDamping(ReadyConfinerDamping);
    }

    private void KillStartSequence()
    {
        if (startSequence is { IsActive: true } running)
            running.Kill();
        startSequence = null;
    }

    // --- counters ---------------------------------------------------------------------------------

    /// <summary>Adds to the balloon total (any value) and tells the HUD the increment.</summary>
    public void AddHitBalloonCount(int hitCount)
    {
        _currHitBalloonCount += hitCount;
        FireAddHitBalloonCount(hitCount);
    }

    public void FireAddHitBalloonCount(int hitCount) =>
        EventManager.Instance.Broadcast(this, AddHitBalloonCountArgs.Create(hitCount));

    public void AddHasOwnerBalloonCount(int hitCount)
    {
        if (hitCount > 0)
            CurrHitHasOwnerBalloonCount += hitCount;
    }

    public void AddNoOwnerBalloonCount(int hitCount)
    {
        if (hitCount > 0)
            CurrHitNoOwnerBalloonCount += hitCount;
    }

    public void AddSecurityHatCount(int hitCount)
    {
        if (hitCount > 0)
            CurrHitSecurityHatCount += hitCount;
    }

    public void AddCatHitCount(int hitCount)
    {
        if (hitCount > 0)
            CurrHitCatCount += hitCount;
    }

    public float GetCurrHitBalloonCount() => _currHitBalloonCount;

    // --- score and crazy mode ---------------------------------------------------------------------

    /// <summary>Scores one throw that broke <paramref name="hitCount"/> targets; a full bar starts crazy mode.</summary>
    public void AddScore(int hitCount)
    {
        if (_isCrazyMode)
            return;
        var points = CommonSetting.GetScore(hitCount);
        currentScore = currentScore + points < maxScore ? currentScore + points : maxScore;
        if (currentScore >= maxScore)
            IsCrazyMode = true;
        FireAddScore();
    }

    public void ReduceScore(float score)
    {
        if (_isCrazyMode)
            return;
        currentScore = Math.Max(0f, currentScore - score);
    }

    public float GetScorePercent() => maxScore > 0f ? currentScore / maxScore : 0f;

    public float GetCrazyModeTime() => crazyModeTime;

    public void FireAddScore() => EventManager.Instance.Broadcast(this, AddScoreArgs.Create());

    public void FireCrazyModeModify() => EventManager.Instance.Broadcast(this, CrazyModeModifyArgs.Create(_isCrazyMode));

    /// <summary>The full bar drains to 0 over <see cref="crazyModeTime"/>, then crazy mode ends.</summary>
    public void StartCrazyMode() =>
        Tweens.To(() => currentScore, v => currentScore = v, 0f, crazyModeTime)
            .SetEase(Ease.Linear)
            .OnComplete(() => IsCrazyMode = false);

    // --- resets -----------------------------------------------------------------------------------

    public void ClearGameProgressInfo() => ClearCounters();

    public void InitGameProgresInfo()
    {
        maxScore = DefaultMaxScore;
        currentScore = 0f;
    }

    public void ResetInfo()
    {
        _currHitBalloonCount = 0;
        maxScore = DefaultMaxScore;
        currentScore = 0f;
        IsCrazyMode = false;
    }

    private void ClearCounters()
    {
        currentScore = 0f;
        _isCrazyMode = false;
        _currHitBalloonCount = 0;
        _currHitHasOwnerBalloonCount = 0;
        _currHitNoOwnerBalloonCount = 0;
        _currHitSecurityHatCount = 0;
        _currHitCatCount = 0;
    }

    // --- level close ------------------------------------------------------------------------------

    /// <summary>
    /// The level's close: the HUD goes, after <paramref name="firstDelayTime"/> the world slows to 0.3, after a
    /// further <paramref name="delayTime"/> the picture fades to grey over <paramref name="tweenDuration"/>, then
    /// time runs normally again and <paramref name="callBack"/> is called.
    /// </summary>
    public void LevelFinish(float firstDelayTime, float delayTime, float tweenDuration, Action? callBack)
    {
        EngineLog.Info("LevelFinish");
        World.RequireCurrent().GetService<ScreenManager>().Hide<UIGameProgress>();
        var timers = TimerManager.Instance;
        timers.Delay(Seconds(firstDelayTime), _ =>
        {
            TimeManager.Instance.SetTimeScale(SlowMotionScale);
            timers.Delay(Seconds(delayTime), _ => FadeToGrey(tweenDuration, callBack));
        });
    }

    private static void FadeToGrey(float tweenDuration, Action? callBack)
    {
        void Done()
        {
            TimeManager.Instance.ResetTimeScale();
            callBack?.Invoke();
        }

        if (VolumeManager.Instance.ChangeColorAdjustmentsSaturation(0f, -100f, tweenDuration) is { } fade)
            fade.OnComplete(Done);
        else
            Tweens.Sequence().AppendInterval(tweenDuration).AppendCallback(Done);
    }

    private static TimeSpan Seconds(float seconds) => TimeSpan.FromSeconds(Math.Max(0f, seconds));
}
