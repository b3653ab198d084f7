using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Audio;
using Framework.Fsm;
using Framework.Pool;
using Game.Config;
using Game.Level.Player;

namespace Game.Level.Npc;

/// <summary>
/// A park cat (pooled at <see cref="Path"/>): it leaps out from behind a stall, dashes about with a hop now
/// and then, strolls, sits and licks a paw, and dashes again. It stops needles; a hit sends a frightened copy
/// of it spinning off, counts a cat and a score unit, and the cat itself is gone back to its pool.
/// </summary>
public sealed class NormalCat : NPCBase
{
    public const string Path = "Prefabs/Npcs/NormalCat";
    public const string SoundFormat = "Scene/Cat_{0}";
    public const float FlySpeed = 20f;
    public const float FlyTurnSpeed = 1500f;
    public const float FlySeconds = 3f;

    /// <summary>Drawing orders of the cat's parts: behind the stalls while it leaps out, in front of them after.</summary>
    public const int BehindOrder = -19;
    public const int FrontOrder = 30;

    private static readonly string[] Sounds = [string.Format(System.Globalization.CultureInfo.InvariantCulture, SoundFormat, 0), string.Format(System.Globalization.CultureInfo.InvariantCulture, SoundFormat, 1)];

    /// <summary>The body's picture (where the frightened copy leaves from).</summary>
    public SpriteRenderer? spr;

    /// <summary>The cat's hit area (off while it leaps in).</summary>
    public Collider2D? col;

    public NormalCatEnterState? normalCatEnterState;
    public NormalCatPatrolState? normalCatPatrolState;
    public NormalCatRunState? normalCatRunState;

    /// <summary>The colour it was given when it came out.</summary>
    public Color initColor = Color.White;

    /// <summary>The fur's pictures, all tinted alike; the face is not.</summary>
    public SpriteRenderer[] fur = [];

    /// <summary>Every picture with its order within the cat, to draw it behind or in front of the stalls.</summary>
    public SpriteRenderer[] renderers = [];
    public int[] partOrders = [];

    /// <summary>Where it leaps out: from one side of this point (behind a stall) to the other.</summary>
    public Vector2 leapCentre = new(-8.72f, -0.35f);

    private readonly Action<SceneObject> onCopyArrived;

    public NormalCat() => onCopyArrived = OnCopyArrived;

    public override bool CanPierce => false;

    protected override void OnCreated()
    {
        initSpeed = moveSpeed;
        normalCatEnterState = new NormalCatEnterState();
        normalCatPatrolState = new NormalCatPatrolState();
        normalCatRunState = new NormalCatRunState();
        states = [normalCatEnterState, normalCatPatrolState, normalCatRunState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
    }

    /// <summary>The figure, turned to face the way the cat goes (the root with the hit area stays as it is).</summary>
    public Transform? visual;

    protected override void OnUpdate()
    {
        if (visual is null)
            return;
        var x = dir > 0 ? -1f : 1f;
        var s = visual.LocalScale;
        if (s.X != x)
            visual.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>A new colour, then the leap out from behind the scenery.</summary>
    public void InitFsm()
    {
        InitColor();
        if (fsm is Fsm<NPCBase> machine)
        {
            if (machine.IsRunning)
                machine.Shutdown();
            machine.Awake<NormalCatEnterState>();
        }
    }

    /// <summary>One of the cats' colours, on every part of its fur.</summary>
    public void InitColor()
    {
        var colours = CommonSetting.CarColors;
        initColor = colours[GameRandom.Shared.Next(0, colours.Count)];
        foreach (var r in fur)
            r.Color = initColor;
    }

    public override void Move(float muliplier) =>
        Transform.Position += new Vector3(Time.DeltaTime * moveSpeed * dir * muliplier * CommonSetting.TimeScale, 0f, 0f);

    /// <summary>Draws the cat from <paramref name="baseOrder"/> up.</summary>
    public void SetSortingBase(int baseOrder)
    {
        for (var i = 0; i < renderers.Length && i < partOrders.Length; i++)
            renderers[i].SortingOrder = baseOrder + partOrders[i];
    }

    public void SetCol(bool enabled)
    {
        if (col is not null)
            col.Enabled = enabled;
    }

    /// <summary>Hit: a frightened copy flies off away from the player and up, spinning; the cat counts and is gone.</summary>
    public override void OnHit()
    {
        var p = Transform.Position;
        var from = PlayerManager.Instance.Player is { } player ? player.Transform.Position.X : p.X - 1f;
        var away = Vector2.Normalize(new Vector2(p.X - from, 1f));
        flight = away;
        var at = spr is not null ? spr.Transform.Position : p;
        PoolManager.Instance.GetObj(CatFlyOff.Path, at, Quaternion.Identity, onCopyArrived);
        PushSelf();
        LevelManager.Instance.levelPrefabCreator?.ReducePrefabCount(PrefabType.Cat);
        LevelManager.Instance.AddCatHitCount(1);
        LevelManager.Instance.AddScore(1);
        MusicManager.Instance.PlayOnceShotSound(Sounds[GameRandom.Shared.Next(0, 2)], 1f);
    }

    private Vector2 flight;

    private void OnCopyArrived(SceneObject o) =>
        o.GetComponent<CatFlyOff>()?.Set(initColor, -dir, new Vector3(flight, 0f), FlySpeed, FlyTurnSpeed, FlySeconds);
}
