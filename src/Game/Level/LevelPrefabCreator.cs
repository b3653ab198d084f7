using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scene;
using Framework.Event;
using Framework.Pool;
using Game.Config;
using Game.Events;
using Game.Level.Npc;
using Game.Level.Targets;

namespace Game.Level;

/// <summary>
/// The root component of every map: its layout values (the camera's bounds, where the player is made and
/// walks to, the spawn points and the balloon spawn rectangle, the walkers' band) and, on park maps, the
/// spawner that keeps the park populated: balloons, children, guards and cats, each kind on its own timer
/// up to its own limit from the day's level table, more and faster in crazy mode for the kinds the table
/// boosts. Home and flower-sea maps (<see cref="IsHome"/>) spawn nothing.
/// </summary>
public sealed class LevelPrefabCreator : Component
{
    public const string BalloonPath = BalloonPrefab.FreePath;
    public const string ChildPath = ChildPrefab.Path;
    public const string AskariPath = AskariPrefab.Path;
    public const string CatPath = NormalCat.Path;
    public const string BossFolder = "Prefabs/Boss/";

    /// <summary>Where a boss comes in from.</summary>
    public static readonly Vector3 BossSpawnPosition = new(15f, 4.5f, 0f);

    /// <summary>Walkers' speed on the way out of the pool: a little different for each.</summary>
    public const float MinWalkSpeed = 1f;
    public const float MaxWalkSpeed = 1.2f;

    /// <summary>The map is the home or the flower sea: nothing is spawned.</summary>
    public bool IsHome;

    /// <summary>The camera confiner's bounding shape for this map.</summary>
    public Collider2D? bound;

    /// <summary>Where the player is made.</summary>
    public Vector2 playerPos;

    /// <summary>The x to which the player walks in when the map opens (only x is used).</summary>
    public Vector2 playerTargetPos;

    /// <summary>Spawn points for children, guards and cats.</summary>
    public List<Vector2> posList = [new Vector2(-12f, 0f), new Vector2(12f, 0f)];

    /// <summary>Width and height of the balloon spawn rectangle.</summary>
    public Vector2 rectangleSize = new(5f, 5f);

    /// <summary>Centre of the balloon spawn rectangle in world space.</summary>
    public Vector2 offset;

    /// <summary>
    /// The band the map's walkers keep to, (right edge, left edge): they turn at its edges, and those who leave
    /// (a crying child, a guard after his cap) leave past them. Best just outside the camera's bounds.
    /// </summary>
    public Vector2 npcMoveRange = new(13f, -13f);

    /// <summary>Where the cats leap out from behind the scenery (each from one side of a point to the other).</summary>
    public List<Vector2> catLeapPoints = [new Vector2(-8.72f, -0.35f)];

    /// <summary>The day's spawn rules by kind, made when the map is.</summary>
    public Dictionary<int, TBHelper.PrefabInfo> prefabInfos = [];

    // The same records in the order of the day's table, the order they are looked at each frame.
    private readonly List<TBHelper.PrefabInfo> inTableOrder = [];
    private readonly EventHandler<CrazyModeModifyArgs> onCrazyModeModify;
    private readonly Action<SceneObject> onBalloonArrived;
    private readonly Action<SceneObject> onWalkerArrived;
    private readonly Action<SceneObject> onCatArrived;
    private bool listening;

    public LevelPrefabCreator()
    {
        onCrazyModeModify = (_, args) => CrazyModeModify(args?.IsCrazyMode ?? false);
        onBalloonArrived = OnBalloonArrived;
        onWalkerArrived = OnWalkerArrived;
        onCatArrived = OnCatArrived;
    }

    /// <summary>The day's records in the order of its table rows.</summary>
    public IReadOnlyList<TBHelper.PrefabInfo> PrefabInfosInOrder => inTableOrder;

    /// <summary>The day's record of a kind, or null when the day spawns none of it.</summary>
    public TBHelper.PrefabInfo? PrefabInfoOf(int prefabId) => prefabInfos.GetValueOrDefault(prefabId);

    protected override void OnCreated() => BuildPrefabInfos(LevelManager.PlayedDay);

    protected override void OnEnabled()
    {
        if (listening)
            return;
        EventManager.Instance.Subscribe(onCrazyModeModify);
        listening = true;
    }

    protected override void OnDisabled()
    {
        if (!listening)
            return;
        listening = false;
        if (EventManager.Instance.Check(onCrazyModeModify))
            EventManager.Instance.Unsubscribe(onCrazyModeModify);
    }

    /// <summary>The spawn rules of <paramref name="dayNum"/>, fresh (nothing alive, every timer at 0, the normal limits).</summary>
    public void BuildPrefabInfos(int dayNum)
    {
        prefabInfos.Clear();
        inTableOrder.Clear();
        foreach (var info in TBHelper.GetPrefabInfos(dayNum))
        {
            prefabInfos[info.prefabID] = info;
            inTableOrder.Add(info);
        }
    }

    protected override void OnUpdate() => Spawn(Time.DeltaTime);

    /// <summary>
    /// One frame of spawning: each kind below its limit runs its timer, and a timer that reaches the interval
    /// spawns one and starts again from 0. A kind at its limit holds its timer where it is.
    /// </summary>
    public void Spawn(float deltaTime)
    {
        if (IsHome)
            return;
        for (var i = 0; i < inTableOrder.Count; i++)
        {
            var info = inTableOrder[i];
            if (info.currentCount >= info.currMaxCount)
                continue;
            info.spawnTimer += deltaTime;
            if (info.spawnTimer < info.currSpawnInterval)
                continue;
            info.spawnTimer = 0f;
            info.currentCount += 1;
            switch (info.prefabID)
            {
                case PrefabType.Balloon:
                    CreatBalloonPrefab();
                    break;
                case PrefabType.Child:
                    CreatChildPrefab();
                    break;
                case PrefabType.Askari:
                    CreatAskariPrefab();
                    break;
                case PrefabType.Cat:
                    CreatCatPrefab();
                    break;
            }
        }
    }

    /// <summary>One of the kind has left (burst, cried off, escaped, hit): it no longer counts against its limit.</summary>
    public void ReducePrefabCount(int prefabId)
    {
        if (prefabInfos.TryGetValue(prefabId, out var info))
            info.currentCount -= 1;
    }

    /// <summary>A free balloon somewhere in the spawn rectangle, bobbing from the moment it arrives.</summary>
    public void CreatBalloonPrefab()
    {
        var random = GameRandom.Shared;
        var x = offset.X + random.Range(-rectangleSize.X / 2f, rectangleSize.X / 2f);
        var y = offset.Y + random.Range(-rectangleSize.Y / 2f, rectangleSize.Y / 2f);
        PoolManager.Instance.GetObj(BalloonPath, new Vector3(x, y, 0f), Quaternion.Identity, onBalloonArrived);
    }

    /// <summary>A child at one of the spawn points, walking in at a pace of its own.</summary>
    public void CreatChildPrefab() => PoolManager.Instance.GetObj(ChildPath, SpawnPoint(), Quaternion.Identity, onWalkerArrived);

    /// <summary>A guard at one of the spawn points, on his rounds at a pace of his own.</summary>
    public void CreatAskariPrefab() => PoolManager.Instance.GetObj(AskariPath, SpawnPoint(), Quaternion.Identity, onWalkerArrived);

    /// <summary>A cat at one of the spawn points, which leaps out from behind the scenery at one of the map's leap points.</summary>
    public void CreatCatPrefab() => PoolManager.Instance.GetObj(CatPath, SpawnPoint(), Quaternion.Identity, onCatArrived);

    /// <summary>Brings in a boss from the pool at <see cref="BossSpawnPosition"/>; it takes over from there.</summary>
    public void CreatBossPrefab(string bossName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bossName);
        var path = BossFolder + bossName;
        if (!World.Assets.ContainsTemplate(path))
        {
            // A boss that has not been made yet: the day goes on without it rather than ending the game.
            EngineLog.Warning($"The boss '{bossName}' has not been made yet ({path}); the level goes on without it.");
            return;
        }
        PoolManager.Instance.GetObj(path, BossSpawnPosition, Quaternion.Identity, null);
    }

    /// <summary>Crazy mode on: the boosted kinds take their crazy limits and intervals; off: their normal ones. What is alive stays.</summary>
    public void CrazyModeModify(bool isCrazyMode)
    {
        foreach (var info in inTableOrder)
        {
            if (!info.isGain)
                continue;
            if (isCrazyMode)
                info.SetCrazyMode();
            else
                info.Reset();
        }
    }

    private Vector3 SpawnPoint()
    {
        if (posList.Count == 0)
            return new Vector3(playerPos, 0f);
        var p = posList[GameRandom.Shared.Next(0, posList.Count)];
        return new Vector3(p, 0f);
    }

    private void OnBalloonArrived(SceneObject o) => o.GetComponent<Balloon>()?.StartIdleAnim();

    private void OnWalkerArrived(SceneObject o)
    {
        if (o.GetComponent<NPCBase>() is not { } walker)
            return;
        walker.SetMoveSpeed(GameRandom.Shared.Range(MinWalkSpeed, MaxWalkSpeed));
        EnterBand(walker);
    }

    private void OnCatArrived(SceneObject o)
    {
        if (o.GetComponent<NormalCat>() is not { } cat)
            return;
        EnterBand(cat);
        if (catLeapPoints.Count > 0)
            cat.leapCentre = catLeapPoints[GameRandom.Shared.Next(0, catLeapPoints.Count)];
        cat.InitFsm();
    }

    // The map's band, and facing into the park from whichever end it came in at.
    private void EnterBand(NPCBase walker)
    {
        walker.moveRange = npcMoveRange;
        var middle = (npcMoveRange.X + npcMoveRange.Y) / 2f;
        walker.dir = walker.Transform.Position.X < middle ? 1 : -1;
    }
}
