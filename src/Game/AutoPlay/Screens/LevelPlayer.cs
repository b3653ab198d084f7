using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Npc;
using Game.Level.Player;
using Game.UI.Hud;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The park. The player walks with A/D and throws with the mouse, as the HUD's keyboard-and-mouse scheme has
/// it: it looks at what is on screen, picks the throw whose ray would break the most of what the day's goals
/// ask for (within the day's pierce limit, stopped by what stops needles), and clicks there. A guard charging
/// at it gets its cap knocked off if the cap is in reach, else the player walks away from him; a fight's attack
/// about to land where it stands is stepped out of (<see cref="Game.Level.Boss.IBossThreat"/>). With nothing
/// worth a needle in view it walks towards the nearest thing that is, or roams the park. It throws only with
/// needles in hand and lets the stock cool down.
/// </summary>
internal sealed class LevelPlayer : ScreenPlayer
{
    /// <summary>A charging guard this near (world units) is dealt with first.</summary>
    public const float ThreatDistance = 5f;

    /// <summary>A charging guard this near, with no cap to aim at, is walked away from.</summary>
    public const float FleeDistance = 3f;

    /// <summary>An attack landing within this many seconds where the player stands is stepped out of.</summary>
    public const float DodgeSeconds = 1.2f;

    /// <summary>How far outside a target the shoulder must be for a needle to meet it.</summary>
    public const float CloseMargin = 0.3f;

    /// <summary>How far beyond an attack's area the player keeps.</summary>
    public const float DodgeMargin = 0.6f;

    private static readonly Vector2 ScreenMin = new(40, 150);
    private static readonly Vector2 ScreenMax = new(1880, 1040);

    private readonly LevelView view = new();
    private readonly List<(float Along, LevelTarget Target)> onRay = [];
    private double nextThrowAt;
    private double walkUntil;
    private float walkDir;

    public override string Name => "level";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Panel<UIGameProgress>() is not null;

    public override void Enter(AutoPlayer player)
    {
        nextThrowAt = player.Eyes.Now + 0.5;
        walkUntil = 0;
        walkDir = 0;
    }

    public override void Play(AutoPlayer player)
    {
        var hud = player.Eyes.Panel<UIGameProgress>()!;
        var hands = player.Hands;
        var me = PlayerManager.Instance.Player;
        var camera = Camera.Main;
        if (me is null || camera is null || me.IsWalkingIn || !me.canMove)
        {
            Walk(hands, 0f);
            hands.Wait(0.1f);
            return;
        }
        view.Look(player.World);
        var now = player.Eyes.Now;
        var origin = new Vector2(me.Transform.Position.X, me.Transform.Position.Y);
        var threat = Threat(origin);
        // A needle leaves from the shoulder: the rays are weighed from there.
        var best = BestThrow(me.ThrowOrigin, threat, camera, me.rayDistance, out var aim);
        var canThrow = !me.isHurt && (PlayerManager.Instance.CurrNeedleCount > 0 || LevelManager.Instance.IsCrazyMode);
        if (canThrow && best > 0f && now >= nextThrowAt && hud.rectAtkTouchImg is { } area && player.Eyes.Hits(aim, area.Transform))
        {
            // A lit-up weak point moves and goes dark soon: quick flicks of the mouse, one throw after another.
            var hurry = view.WeakPointsOpen;
            nextThrowAt = now + (player.Eyes.IsBrisk || hurry ? player.Eyes.Random.Range(0.12f, 0.25f) : player.Eyes.Random.Range(0.35f, 0.8f));
            hands.Tap(aim, player.Eyes.Travel() * (hurry ? 0.2f : 0.5f));
        }
        // Only filler in view (balloons for the score bar) while a goal's target waits out of sight: go to it.
        var worthStaying = best >= LevelView.GoalWorth || (best > 0f && !AnyGoalTarget());
        Roam(player, origin, me.ThrowOrigin, threat, worthStaying, camera);
        hands.Wait(0.05f);
    }

    public override string? Situation(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        view.Look(player.World);
        var text = new StringBuilder();
        var me = PlayerManager.Instance.Player;
        if (me is not null)
            text.Append(CultureInfo.InvariantCulture, $"the player at {me.Transform.Position.X:0.0}, {me.Transform.Position.Y:0.0}{(me.canMove ? "" : ", held")}{(me.isHurt ? ", hurt" : "")}; ");
        if (BossManager.Instance.HasBoss())
            text.Append(CultureInfo.InvariantCulture, $"the boss at {BossManager.Instance.CurrBossHp}/{BossManager.Instance.BossMaxHp}; ");
        text.Append("worth a needle:");
        var shown = 0;
        foreach (var t in view.Targets.Where(t => t.Worth > 0f).OrderByDescending(t => t.Worth).Take(10))
        {
            text.Append(CultureInfo.InvariantCulture, $"{(shown++ == 0 ? " " : ", ")}{t.Target.GetType().Name} ({t.Worth:0.#}) at {t.Position.X:0.0}, {t.Position.Y:0.0}");
        }
        if (shown == 0)
            text.Append(" nothing");
        return text.ToString();
    }

    public override void Leave(AutoPlayer player)
    {
        base.Leave(player);
        walkDir = 0;
    }

    /// <summary>The nearest guard charging at the player within <see cref="ThreatDistance"/>, or null.</summary>
    private NPCAskari? Threat(Vector2 origin)
    {
        NPCAskari? nearest = null;
        var best = ThreatDistance;
        foreach (var guard in view.Guards)
        {
            if (!guard.isChasePlayer)
                continue;
            var d = MathF.Abs(guard.Transform.Position.X - origin.X);
            if (d < best)
            {
                best = d;
                nearest = guard;
            }
        }
        return nearest;
    }

    /// <summary>The worth of the best throw in view (0 when none is worth it) and the canvas point to click for it.</summary>
    private float BestThrow(Vector2 origin, NPCAskari? threat, Camera camera, float reach, out Vector2 aim)
    {
        aim = default;
        var toCanvas = camera.WorldToCanvas(Camera.ReferenceCanvas);
        var uiShift = Camera.Canvas is { } ui ? new Vector2(ui.Transform.Position.X, -ui.Transform.Position.Y) : Vector2.Zero;
        var bestWorth = 0f;
        foreach (var candidate in view.Targets)
        {
            if (candidate.Worth <= 0f || candidate.Holds(origin, 0f))
                continue;
            var point = Vector2.Transform(candidate.Position, toCanvas) + uiShift;
            if (point.X < ScreenMin.X || point.Y < ScreenMin.Y || point.X > ScreenMax.X || point.Y > ScreenMax.Y)
                continue;
            var worth = RayWorth(origin, candidate.Position, reach);
            // A charging guard's cap first: it sends him running.
            if (threat?.askariCap is { } cap && ReferenceEquals(candidate.Target, cap))
                worth += 100f;
            if (worth > bestWorth)
            {
                bestWorth = worth;
                aim = point;
            }
        }
        return bestWorth;
    }

    /// <summary>What a needle thrown from <paramref name="origin"/> at <paramref name="at"/> would break, worth for worth.</summary>
    private float RayWorth(Vector2 origin, Vector2 at, float reach)
    {
        var delta = at - origin;
        var length = delta.Length();
        if (length < 1e-4f || length > reach)
            return 0f;
        var dir = delta / length;
        onRay.Clear();
        foreach (var t in view.Targets)
        {
            var rel = t.Position - origin;
            var along = Vector2.Dot(rel, dir);
            if (along <= 0f || along > reach)
                continue;
            var off = MathF.Abs(rel.X * dir.Y - rel.Y * dir.X);
            if (off <= t.Radius * 0.8f)
                onRay.Add((along, t));
        }
        onRay.Sort(static (a, b) => a.Along.CompareTo(b.Along));
        var worth = 0f;
        for (var i = 0; i < onRay.Count && i < view.PierceLimit; i++)
        {
            worth += onRay[i].Target.Worth;
            if (onRay[i].Target.Stops)
                break;
        }
        return worth;
    }

    /// <summary>Walks: away from a guard at its heels, towards what is worth a needle when nothing in view is, now and then about.</summary>
    private void Roam(AutoPlayer player, Vector2 origin, Vector2 throwOrigin, NPCAskari? threat, bool somethingInView, Camera camera)
    {
        var hands = player.Hands;
        var now = player.Eyes.Now;
        if (Dodge(origin) is { } away)
        {
            walkDir = away;
            walkUntil = now + 0.3;
        }
        else if (threat is not null && (threat.askariCap is not { isHit: false } || MathF.Abs(threat.Transform.Position.X - origin.X) < FleeDistance * 0.6f)
            && MathF.Abs(threat.Transform.Position.X - origin.X) < FleeDistance)
        {
            walkDir = MathF.Sign(origin.X - threat.Transform.Position.X);
            walkUntil = now + 0.6;
        }
        else if (now >= walkUntil)
        {
            walkDir = somethingInView ? Idle(player) : Towards(origin, throwOrigin, camera);
            walkUntil = now + (somethingInView ? player.Eyes.Random.Range(0.4f, 1.2f) : 0.5f);
        }
        Walk(hands, walkDir);
    }

    /// <summary>Which way to step out of an attack about to land where the player stands, or null.</summary>
    private float? Dodge(Vector2 origin)
    {
        foreach (var threat in view.Threats)
        {
            if (threat.SecondsToStrike > DodgeSeconds)
                continue;
            var centre = threat.ThreatCentre;
            var half = threat.ThreatHalfSize + new Vector2(DodgeMargin, DodgeMargin);
            if (MathF.Abs(origin.X - centre.X) > half.X || MathF.Abs(origin.Y - centre.Y) > half.Y + 2f)
                continue;
            // Out by the nearer side, unless the park ends before the attack's edge there.
            var dir = origin.X >= centre.X ? 1f : -1f;
            if (ParkEdges() is var (left, right) && (dir > 0f ? centre.X + half.X > right : centre.X - half.X < left))
                dir = -dir;
            return dir;
        }
        return null;
    }

    // With targets in view: mostly stand and throw, now and then a step or two.
    private static float Idle(AutoPlayer player)
    {
        var r = player.Eyes.Random.NextFloat();
        return r < 0.7f ? 0f : r < 0.85f ? -1f : 1f;
    }

    private bool AnyGoalTarget()
    {
        foreach (var t in view.Targets)
            if (t.Worth >= LevelView.GoalWorth)
                return true;
        return false;
    }

    // Nothing worth staying for in view: towards the nearest goal's target (else anything worth a needle), else
    // across the park from its edge.
    private float Towards(Vector2 origin, Vector2 throwOrigin, Camera camera)
    {
        var nearest = float.MaxValue;
        var dir = 0f;
        var least = AnyGoalTarget() ? LevelView.GoalWorth : float.Epsilon;
        foreach (var t in view.Targets)
        {
            if (t.Worth < least)
                continue;
            var d = MathF.Abs(t.Position.X - origin.X);
            if (d < nearest && d > 0.5f)
            {
                nearest = d;
                dir = MathF.Sign(t.Position.X - origin.X);
            }
            // Standing in it (a wide board): a needle from here never meets it, so back out of it first.
            if (t.Holds(throwOrigin, CloseMargin) && d < nearest + 3f)
                return origin.X >= t.Position.X ? 1f : -1f;
        }
        if (dir != 0f)
            return dir;
        if (ParkEdges() is var (left, right))
            return walkDir != 0f && origin.X > left + 3f && origin.X < right - 3f ? walkDir : MathF.Sign((left + right) / 2f - origin.X + 0.01f);
        return camera.Transform.Position.X >= origin.X ? 1f : -1f;
    }

    /// <summary>The park's left and right ends (the camera's bounding box, out of the physics world, read from its shape).</summary>
    private static (float Left, float Right)? ParkEdges()
    {
        if (LevelManager.Instance.levelPrefabCreator?.bound is not BoxCollider2D bound)
            return null;
        var centre = bound.Transform.Position.X + bound.Offset.X;
        var half = bound.Size.X / 2f;
        return (centre - half, centre + half);
    }

    private static void Walk(AutoPlayHands hands, float dir)
    {
        hands.Hold(Key.D, dir > 0f);
        hands.Hold(Key.A, dir < 0f);
    }
}
