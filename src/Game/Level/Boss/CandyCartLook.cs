using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Game.Level.Boss;

/// <summary>
/// What the candy cart shows beyond its clips: the telescoping arm of the charging side running out with the
/// wind-up and back after a stop, the wheels turning with the ground rolled, the face glaring where it will go,
/// a "!" over it while it winds up, dust behind it while it charges, and the crash: the burst at the wall, the
/// crack in the wall's pad, candy flying, dizzy stars, the white flash of the lost point; its end, smoking.
/// </summary>
public sealed class CandyCartLook
{
    /// <summary>How far an arm's middle tube and rod run out (units), fully out.</summary>
    public static readonly Vector2 MidReach = new(0.64f, 0f);
    public static readonly Vector2 TipReach = new(0.60f, 0f);

    /// <summary>Degrees a wheel turns for each unit rolled.</summary>
    public const float WheelDegreesPerUnit = 102f;
    public const float RetractSeconds = 0.3f;
    public const float StarsSeconds = 1.5f;

    public SpriteRenderer[] parts = [];
    public Transform? armLeftMid, armLeftTip, armRightMid, armRightTip;
    public Vector2 armLeftMidRest, armLeftTipRest, armRightMidRest, armRightTipRest;
    public Transform? wheelLeft, wheelRight;
    public SpriteRenderer? face;
    public Sprite? faceLeft, faceRight;
    public SpriteRenderer? exclaim;
    public ParticleSystem? dust;
    public ParticleSystem? bumpDust;
    public ParticleSystem[] candy = [];
    public ParticleSystem? smoke;
    public SpriteRenderer? crashBurst;
    public SpriteRenderer? crashStars;

    /// <summary>The cracks on the left and right walls' pads (the map's), shown after a crash into that wall.</summary>
    public SceneObject? leftWallCrack, rightWallCrack;

    /// <summary>The lollipop that drops off when it is beaten, and its rest place.</summary>
    public Transform? looseLollipop;
    public SpriteRenderer? brokenBody;

    private BossCandyCart? cart;
    private float leftReach, rightReach;
    private float lastX;
    private PartsFlash flash;
    private float starsLeft;
    private float burstTime = -1f;
    private float exclaimTime = -1f;
    private Tween? armTween;
    private Transform? looseWheel;

    public bool Preparing { get; private set; }

    public float LeftReach => leftReach;

    public float RightReach => rightReach;

    public void Init(BossCandyCart owner)
    {
        cart = owner;
        lastX = owner.Transform.Position.X;
        SetArms();
        Show(exclaim, false);
        Show(crashBurst, false);
        Show(crashStars, false);
        leftWallCrack?.SetActive(false);
        rightWallCrack?.SetActive(false);
        looseLollipop?.SceneObject.SetActive(false);
    }

    public void Stop()
    {
        KillArms();
        flash.Cancel(parts);
        dust?.Stop(withChildren: false);
    }

    public void Tick(float dt)
    {
        if (cart is null)
            return;
        var x = cart.Transform.Position.X;
        var rolled = x - lastX;
        lastX = x;
        if (rolled != 0f)
        {
            var turn = -rolled * WheelDegreesPerUnit;
            if (wheelLeft is not null && !ReferenceEquals(wheelLeft, looseWheel))
                wheelLeft.LocalRotation += turn;
            if (wheelRight is not null && !ReferenceEquals(wheelRight, looseWheel))
                wheelRight.LocalRotation += turn;
        }
        SetArms();
        flash.Tick(parts, dt);
        if (starsLeft > 0f && crashStars is not null)
        {
            starsLeft -= dt;
            crashStars.Transform.LocalRotation += 90f * dt;
            crashStars.Color = crashStars.Color.WithAlpha(Math.Clamp(starsLeft / 0.3f, 0f, 1f));
            if (starsLeft <= 0f)
                Show(crashStars, false);
        }
        if (burstTime >= 0f && crashBurst is not null)
            TickBurst(dt);
        if (exclaimTime >= 0f && exclaim is not null)
        {
            // Pops in (0 → 1.2 → 1 over 0.25 s), then bobs.
            exclaimTime += dt;
            var s = exclaimTime < 0.15f ? 1.2f * exclaimTime / 0.15f : exclaimTime < 0.25f ? 1.2f - 0.2f * (exclaimTime - 0.15f) / 0.1f : 1f;
            exclaim.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The wind-up from <paramref name="side"/>: that arm runs out (half as it rears, all the way as it leans in), "!" over it.</summary>
    public void Prepare(E_Pos side)
    {
        Preparing = true;
        KillArms();
        var s = Tweens.Sequence();
        s.Append(ReachTween(side, 0.5f, CandyCartAnimations.RearAt));
        s.Append(ReachTween(side, 1f, CandyCartAnimations.PrepareSeconds - CandyCartAnimations.RearAt));
        armTween = s;
        if (exclaim is not null)
        {
            Show(exclaim, true);
            exclaimTime = 0f;
            exclaim.Transform.LocalScale = Vector3.Zero;
        }
        bumpDust?.Emit(2);
    }

    /// <summary>The charge: dust behind it, the "!" gone.</summary>
    public void Charge()
    {
        Preparing = false;
        Show(exclaim, false);
        exclaimTime = -1f;
        if (cart is not null && dust is not null)
        {
            // Behind the rear wheel, thrown back the way it came.
            var back = -cart.ChargeDir;
            dust.Transform.LocalPosition = new Vector3(back * 2.4f, -1.5f, 0f);
            dust.Direction = new Vector2(back * 0.8f, 0.6f);
            dust.Play(withChildren: false);
        }
    }

    /// <summary>A stop short of the wall: a puff, the arm back.</summary>
    public void ShortStop()
    {
        Preparing = false;
        dust?.Stop(withChildren: false);
        bumpDust?.Emit(3);
        Retract();
    }

    /// <summary>A crash into the wall at <paramref name="side"/>'s far end: burst, crack, candy, stars, the flash.</summary>
    public void WallCrash(E_Pos side)
    {
        Preparing = false;
        dust?.Stop(withChildren: false);
        bumpDust?.Emit(6);
        var toward = side == E_Pos.Left ? 1f : -1f;
        if (crashBurst is not null)
        {
            crashBurst.Transform.LocalPosition = new Vector3(toward * 3.1f, -0.55f, 0f);
            crashBurst.Transform.LocalRotation = Engine.Core.GameRandom.Shared.Range(0f, 360f);
            burstTime = 0f;
            Show(crashBurst, true);
        }
        if (crashStars is not null)
        {
            starsLeft = StarsSeconds;
            crashStars.Color = crashStars.Color.WithAlpha(1f);
            Show(crashStars, true);
        }
        foreach (var c in candy)
            c.Emit(Engine.Core.GameRandom.Shared.Next(2, 4));
        (side == E_Pos.Left ? rightWallCrack : leftWallCrack)?.SetActive(true);
        flash.Start(parts, 0.12f);
        Retract();
    }

    /// <summary>Beaten: smoke rises, candy bursts, the lollipop drops off and the right wheel rolls away and falls over.</summary>
    public void Die()
    {
        Preparing = false;
        dust?.Stop(withChildren: false);
        Show(exclaim, false);
        Retract();
        smoke?.Play(withChildren: false);
        foreach (var c in candy)
            c.Emit(4);
        if (looseLollipop is not null)
        {
            looseLollipop.SceneObject.SetActive(true);
            var start = looseLollipop.LocalPosition;
            looseLollipop.DOLocalJump(new Vector3(start.X - 1.3f, -1.25f, 0f), 0.6f, 1, 0.8f);
            looseLollipop.DOLocalRotate(new Vector3(0f, 0f, 200f), 0.8f, RotateMode.FastBeyond360);
        }
        // The wheel on the arena's side comes off and rolls away towards the middle, then falls over.
        var toMiddle = cart is not null && cart.Transform.Position.X > 0f ? -1f : 1f;
        if ((toMiddle < 0f ? wheelLeft : wheelRight) is { } wheel)
        {
            looseWheel = wheel;
            var s = Tweens.Sequence();
            var at = wheel.LocalPosition;
            s.Append(wheel.DOLocalMoveX(at.X + toMiddle * 2.6f, 1.4f).SetEase(Ease.OutQuad));
            s.Join(wheel.DOLocalRotate(new Vector3(0f, 0f, wheel.LocalRotation - toMiddle * 2.6f * WheelDegreesPerUnit), 1.4f, RotateMode.FastBeyond360).SetEase(Ease.OutQuad));
            s.Append(wheel.DOScaleX(0.2f, 0.25f).SetEase(Ease.InQuad));
            s.Join(wheel.DOLocalMoveY(at.Y - 0.45f, 0.25f).SetEase(Ease.InQuad));
        }
    }

    /// <summary>The face looks the way the next charge goes.</summary>
    public void FaceTowards(int direction)
    {
        if (face is null)
            return;
        var want = direction > 0 ? faceRight : faceLeft;
        if (want is not null)
            face.Sprite = want;
    }

    private void Retract()
    {
        KillArms();
        var s = Tweens.Sequence();
        s.Append(Tweens.To(() => leftReach, v => leftReach = v, 0f, RetractSeconds));
        s.Join(Tweens.To(() => rightReach, v => rightReach = v, 0f, RetractSeconds));
        armTween = s;
    }

    private Tween ReachTween(E_Pos side, float to, float seconds) => side == E_Pos.Left
        ? Tweens.To(() => rightReach, v => rightReach = v, to, seconds)
        : Tweens.To(() => leftReach, v => leftReach = v, to, seconds);

    private void KillArms()
    {
        if (armTween is { IsActive: true } running)
            running.Kill();
        armTween = null;
    }

    private void SetArms()
    {
        Place(armLeftMid, armLeftMidRest - MidReach * leftReach);
        Place(armLeftTip, armLeftTipRest - TipReach * leftReach);
        Place(armRightMid, armRightMidRest + MidReach * rightReach);
        Place(armRightTip, armRightTipRest + TipReach * rightReach);
    }

    private static void Place(Transform? t, Vector2 at)
    {
        if (t is null)
            return;
        var p = t.LocalPosition;
        if (p.X != at.X || p.Y != at.Y)
            t.LocalPosition = new Vector3(at, p.Z);
    }

    // The impact star: scale 0.4 → 1.1 in 0.08 s, held 0.08 s, shrinking and fading over 0.15 s.
    private void TickBurst(float dt)
    {
        burstTime += dt;
        var t = burstTime;
        float s, a;
        if (t < 0.08f)
            (s, a) = (0.4f + 0.7f * t / 0.08f, 1f);
        else if (t < 0.16f)
            (s, a) = (1.1f, 1f);
        else if (t < 0.31f)
            (s, a) = (1.1f - 0.5f * (t - 0.16f) / 0.15f, 1f - (t - 0.16f) / 0.15f);
        else
        {
            burstTime = -1f;
            Show(crashBurst, false);
            return;
        }
        crashBurst!.Transform.LocalScale = new Vector3(s, s, 1f);
        crashBurst.Color = crashBurst.Color.WithAlpha(a);
    }

    private static void Show(SpriteRenderer? r, bool shown)
    {
        if (r is not null)
            r.SceneObject.SetActive(shown);
    }
}
