using System.Numerics;
using Engine.Scene;
using Framework.Core;
using Framework.Event;
using Framework.Timer;
using Game.Config;
using Game.Events;
using Game.Save;

namespace Game.Level.Player;

/// <summary>
/// Owns the player object (made when a map is built, destroyed when it is torn down) and the needle stock: a
/// throw uses a needle, the last one starts the day's cooling time, after which the stock is full again.
/// Crazy mode freezes the count and lets every throw go. The capacity and the cooling time are the day's
/// (read again whenever a map's player is made), so a later day's larger stock is there when its level opens.
/// </summary>
public sealed class PlayerManager : Singleton<PlayerManager>
{
    private MainPlayer? _player;

    /// <summary>False while the stock cools down after the last needle.</summary>
    public bool canFire = true;

    /// <summary>Needles a full stock holds on the day being played.</summary>
    public int needleCapacity;

    private int _currNeedleCount;
    private readonly Framework.Timer.TimerCallback loadingCompleted;

    public PlayerManager()
    {
        loadingCompleted = _ => LoadingCompleted();
        canFire = true;
        needleCapacity = TBHelper.GetNeedleCapacity(CurrentDay);
        CurrNeedleCount = needleCapacity;
    }

    public MainPlayer? Player => _player;

    /// <summary>The save manager's current play-through record.</summary>
    public SaveData SaveData => SaveManager.Instance.SaveData;

    /// <summary>The cooling time is running.</summary>
    public bool IsFilling => TimerManager.Instance.Exists(loadingCompleted);

    /// <summary>
    /// Needles left. Ignored in crazy mode. Otherwise stored; at 0 or less it is 0, throwing stops and the
    /// day's cooling starts (<see cref="PlayerFilliingArgs"/> true); every stored value is announced.
    /// </summary>
    public int CurrNeedleCount
    {
        get => _currNeedleCount;
        set
        {
            if (LevelManager.Instance.IsCrazyMode)
                return;
            _currNeedleCount = value;
            if (value <= 0)
            {
                _currNeedleCount = 0;
                canFire = false;
                TimerManager.Instance.Delay(TimeSpan.FromSeconds(Math.Max(0f, TBHelper.GetCoolingTime(CurrentDay))), loadingCompleted);
                EventManager.Instance.Broadcast(this, PlayerFilliingArgs.Create(true));
            }
            EventManager.Instance.Broadcast(this, CurrNeedleCountModifyArgs.Create(_currNeedleCount));
        }
    }

    private static int CurrentDay => LevelManager.PlayedDay;

    /// <summary>A needle may be thrown: one is left, or crazy mode is on.</summary>
    public bool CanFireNeedle() => _currNeedleCount > 0 || LevelManager.Instance.IsCrazyMode;

    /// <summary>
    /// The cooling is over: the stock is full again. A refill that comes during crazy mode is kept all the same
    /// (the frozen count would otherwise stay empty, with no cooling left to refill it, once crazy mode ends).
    /// </summary>
    public void LoadingCompleted()
    {
        canFire = true;
        if (LevelManager.Instance.IsCrazyMode)
        {
            _currNeedleCount = needleCapacity;
            EventManager.Instance.Broadcast(this, CurrNeedleCountModifyArgs.Create(_currNeedleCount));
        }
        else
        {
            CurrNeedleCount = needleCapacity;
        }
        EventManager.Instance.Broadcast(this, PlayerFilliingArgs.Create(false));
    }

    public void ReduceNeedleCount(int count) => CurrNeedleCount -= count;

    public void AddNeedleCount(int count) => CurrNeedleCount += count;

    /// <summary>
    /// Reads the capacity of <paramref name="dayNum"/>. The stock carries over from the last level, but never
    /// holds more than the new capacity; a stock that is cooling fills to the new capacity when it is done.
    /// </summary>
    public void RefreshNeedleCapacity(int dayNum)
    {
        needleCapacity = TBHelper.GetNeedleCapacity(dayNum);
        if (_currNeedleCount > needleCapacity)
            CurrNeedleCount = needleCapacity;
    }

    /// <summary>Makes the player at <paramref name="pos"/> (its feet) and returns it; the stock takes the day's capacity.</summary>
    public MainPlayer CreatPlayer(Vector2 pos)
    {
        RefreshNeedleCapacity(CurrentDay);
        var o = World.RequireCurrent().Assets.Instantiate(PlayerPrefab.Path);
        o.Transform.Position = new Vector3(pos, 0f);
        _player = o.GetComponent<MainPlayer>()
            ?? throw new InvalidOperationException($"The template '{PlayerPrefab.Path}' has no {nameof(MainPlayer)} on its root.");
        return _player;
    }

    /// <summary>
    /// Destroys the player now, if there is one. Its teardown clears the object pools, so whatever the level
    /// spawned goes with it.
    /// </summary>
    public void DestroyPlayer()
    {
        if (_player is { SceneObject.IsDestroyed: false } player)
            player.SceneObject.DestroyImmediate();
        _player = null;
    }

    public void InitPlayer(MainPlayer player) => _player = player;

    public void Clear() => _player = null;

    /// <summary>Hides the character (asleep in bed); the body and legs objects go inactive.</summary>
    public void HidePlayer() => SetShown(false);

    public void ShowPlayer() => SetShown(true);

    private void SetShown(bool shown)
    {
        if (_player is not { } player)
            return;
        player.bodySprite.SceneObject.SetActive(shown);
        player.legSprite.SceneObject.SetActive(shown);
    }
}
