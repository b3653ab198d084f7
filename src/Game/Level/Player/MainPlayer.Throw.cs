using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Framework.Pool;
using Game.Config;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Player;

/// <summary>
/// The park's throw. A tap (or a click, or the pad's trigger at its aim point) is answered in the frame it is
/// made: the whoosh, the arm drawn back and whipped along the aim, and the hit test, which hands everything on
/// the ray to its hit, nearest first, until the day's pierce limit or a target that stops needles; then a
/// needle flies along the ray for show. The throw leaves from the shoulder, where the arm turns.
/// </summary>
public sealed partial class MainPlayer
{
    public const string AtkSound = "Scene/Atk";

    /// <summary>A needle that was not stopped flies this far past the aim point.</summary>
    public const float NoLimitFlight = 20f;

    public const float ShakePerHit = 0.02f;

    private readonly List<RaycastHit2D> rayHits = new(32);
    private readonly List<I_OnHit?> rayTargets = new(32);
    private readonly Action<SceneObject> onNeedleArrived;
    private readonly Action<SceneObject> onHitTextArrived;
    private readonly EventHandler<PlayerFilliingArgs> onPlayerFilliing;
    private int keptHits;
    private Vector2 needleFrom;
    private Vector2 needleTo;
    private int hitTextCount;
    private bool listening;

    // The aim pivot's turn and how long ago the last throw was (it holds the aim, then eases back to rest).
    private float aimTurn;
    private float sinceThrow = float.PositiveInfinity;

    public MainPlayer()
    {
        onNeedleArrived = OnNeedleArrived;
        onHitTextArrived = OnHitTextArrived;
        onPlayerFilliing = (_, args) => OnPlayerFilliing(args?.isFilliing ?? false);
    }

    /// <summary>Where a throw leaves from: the near shoulder.</summary>
    public Vector2 ThrowOrigin
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X + PlayerPrefab.ShoulderPosition.X * BodyFacing, p.Y + PlayerPrefab.ShoulderPosition.Y);
        }
    }

    /// <summary>Hits kept by the last throw's hit test, nearest first.</summary>
    public int KeptHitCount => keptHits;

    /// <summary>The <paramref name="index"/>-th hit the last throw kept (nearest first).</summary>
    public RaycastHit2D KeptHit(int index) =>
        (uint)index < (uint)keptHits ? rayHits[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The last throw kept {keptHits} hits.");

    /// <summary>The aim pivot's turn now, degrees (0 at rest).</summary>
    public float AimTurn => aimTurn;

    /// <summary>
    /// A throw at the canvas point <paramref name="fingerPos"/> (canvas pixels, y down): where the tapping finger
    /// or the mouse pointer is, or the pad's aim point. Nothing happens while hurt or without a needle to throw.
    /// </summary>
    public void OnTouchAtk(Vector2 fingerPos)
    {
        var stock = PlayerManager.Instance;
        if (isHurt || !stock.CanFireNeedle())
            return;
        MusicManager.Instance.PlayOnceShotSound(AtkSound, 1f);
        bodyAnim?.SetTrigger(PlayerAnimations.AtkTrigger);
        AtkRotate(fingerPos);
        stock.CurrNeedleCount -= 1;
        isHiding = false;
    }

    /// <summary>Aims at the canvas point: to the world through the main camera, the body facing it, then the throw.</summary>
    public void AtkRotate(Vector2 fingerPos) => ThrowAt(CameraManager.Instance.MainCamera.CanvasToWorld(fingerPos));

    /// <summary>Faces and turns the arm to <paramref name="worldPosition"/> and throws there.</summary>
    public void ThrowAt(Vector2 worldPosition)
    {
        ChangeBodyDir(worldPosition);
        Fire(worldPosition);
    }

    /// <summary>
    /// The body faces the target (scale x −1 when it is to the right) and the arm turns onto it: in the body's
    /// facing frame the arm's angle is atan2(dx, −dy), −90° level, −180° straight up.
    /// </summary>
    public void ChangeBodyDir(Vector2 worldPosition)
    {
        FaceBody(worldPosition.X > Transform.Position.X ? 1f : -1f);
        var d = worldPosition - ThrowOrigin;
        if (d.LengthSquared() < 1e-8f)
            return;
        var arm = MathF.Atan2(d.X * BodyFacing, -d.Y) * 180f / MathF.PI;
        SetAimTurn(arm - PlayerAnimations.AimPoseArmAngle);
        sinceThrow = 0f;
    }

    /// <summary>The hit test, then the needle from the hand along the ray: to its last hit, or on past the aim point.</summary>
    public void Fire(Vector2 worldPosition)
    {
        var count = RayCast(worldPosition, out var isNoLimit);
        var origin = ThrowOrigin;
        var d = worldPosition - origin;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.Zero;
        needleFrom = origin + dir * PlayerPrefab.NeedleTipReach;
        needleTo = isNoLimit || count == 0 ? worldPosition + dir * NoLimitFlight : rayHits[count - 1].Point;
        PoolManager.Instance.GetObj(Needle.Path, new Vector3(needleFrom, 0f), Quaternion.Identity, onNeedleArrived);
    }

    /// <summary>
    /// Casts the throw's ray from the shoulder towards <paramref name="worldPosition"/>, keeps what the pierce rule
    /// allows and hits it, nearest first; the balloons among them are counted and scored, the camera jolts and the
    /// throw is rated. Returns the number of kept hits; <paramref name="isNoLimit"/> tells whether the needle flies on.
    /// </summary>
    public int RayCast(Vector2 worldPosition, out bool isNoLimit)
    {
        if (HitTest(worldPosition, out isNoLimit) == 0)
            return 0;
        CameraManager.Instance.CameraShake(keptHits * ShakePerHit);
        CountBalloons();
        ShowHitText();
        return keptHits;
    }

    /// <summary>
    /// The hit test itself: the ray from the shoulder, the pierce rule, and each kept target told it was hit,
    /// nearest first. Nothing is counted or shown here (see <see cref="RayCast"/>).
    /// </summary>
    public int HitTest(Vector2 worldPosition, out bool isNoLimit)
    {
        var origin = ThrowOrigin;
        var d = worldPosition - origin;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.Zero;
        Physics2D.RaycastAll(origin, dir, rayDistance, layerMask, rayHits);
        keptHits = ModifyHitArray(out isNoLimit);
        for (var i = 0; i < keptHits; i++)
            rayTargets[i]?.OnHit();
        return keptHits;
    }

    /// <summary>
    /// The pierce rule over the hits found (nearest first): with no limit on the day, or in crazy mode, all of
    /// them and the needle flies on; otherwise at most the day's limit, ending early at a target that stops
    /// needles, and the needle flies on only when it had pierce left over. A limit below 1 keeps nothing (the
    /// needle flies on through).
    /// </summary>
    public int ModifyHitArray(out bool isNoLimit)
    {
        rayTargets.Clear();
        var n = rayHits.Count;
        if (n == 0)
        {
            isNoLimit = true;
            return 0;
        }
        var day = LevelManager.PlayedDay;
        if (!TBHelper.HasPierceLimit(day) || LevelManager.Instance.IsCrazyMode)
        {
            for (var i = 0; i < n; i++)
                rayTargets.Add(TargetLayers.TargetOf(rayHits[i].Collider));
            isNoLimit = true;
            return n;
        }
        var limit = TBHelper.GetMaxPierceCount(day);
        if (limit <= 0)
        {
            isNoLimit = true;
            return 0;
        }
        var keep = Math.Min(limit, n);
        for (var i = 0; i < keep; i++)
        {
            var target = TargetLayers.TargetOf(rayHits[i].Collider);
            rayTargets.Add(target);
            if (target is { CanPierce: false })
            {
                isNoLimit = false;
                return i + 1;
            }
        }
        isNoLimit = n < limit;
        return keep;
    }

    // Balloons by the tag their collider carries: free ones and those in a child's hand.
    private void CountBalloons()
    {
        int free = 0, held = 0;
        for (var i = 0; i < keptHits; i++)
        {
            var tag = rayHits[i].Collider.SceneObject.Tag;
            if (tag == TargetLayers.NoOwnerBalloonTag)
                free++;
            else if (tag == TargetLayers.HasOwnerBalloonTag)
                held++;
        }
        var total = free + held;
        if (total <= 0)
            return;
        var level = LevelManager.Instance;
        level.AddHitBalloonCount(total);
        level.AddScore(total);
        level.AddHasOwnerBalloonCount(held);
        level.AddNoOwnerBalloonCount(free);
        if (CommonSetting.GetHitSoundEffect(total, out var sound))
            MusicManager.Instance.PlayOnceShotSound(sound, 1f);
    }

    // The rating, between the first and the last thing the needle went through.
    private void ShowHitText()
    {
        var at = (rayHits[0].Point + rayHits[keptHits - 1].Point) / 2f;
        hitTextCount = keptHits;
        PoolManager.Instance.GetObj(HitText.Path, new Vector3(at, 0f), Quaternion.Identity, onHitTextArrived);
    }

    private void OnHitTextArrived(SceneObject o) =>
        o.GetComponent<HitText>()?.Set(hitTextCount, CommonSetting.GetHitQuality(hitTextCount));

    private void OnNeedleArrived(SceneObject o) =>
        o.GetComponent<Needle>()?.Init(needleFrom, needleTo, LevelManager.Instance.IsCrazyMode);

    // --- the pools a throw takes from -------------------------------------------------------------

    /// <summary>Needles and rating texts ready in their pools when a park opens, so even the first throw shows at once.</summary>
    public const int WarmNeedles = 6;
    public const int WarmHitTexts = 3;

    protected override void OnStarted()
    {
        if (!isHome)
            WarmPools();
    }

    private void WarmPools()
    {
        Warm(Needle.Path, WarmNeedles);
        Warm(HitText.Path, WarmHitTexts);
    }

    private void Warm(string path, int count)
    {
        var pools = PoolManager.Instance;
        if (!World.Assets.ContainsTemplate(path))
            return;
        for (var i = pools.ParkedCount(path); i < count; i++)
        {
            var o = World.Assets.Instantiate(path);
            o.Name = path;
            pools.PushObj(path, o);
        }
    }

    // --- the arm ---------------------------------------------------------------------------------

    private void SetAimTurn(float degrees)
    {
        // The same direction by the shorter way round: the pivot never spins the arm through the body.
        while (degrees > 180f)
            degrees -= 360f;
        while (degrees < -180f)
            degrees += 360f;
        aimTurn = degrees;
        if (aimPivot is not null)
            aimPivot.LocalRotation = degrees;
    }

    // Holds the aim through the throw, then eases back to rest as the arm comes down (out-back, like the clip).
    private void EaseAim(float dt)
    {
        if (float.IsPositiveInfinity(sinceThrow))
            return;
        sinceThrow += dt;
        var recovering = sinceThrow - PlayerAnimations.ThrowRecoverStart;
        if (recovering <= 0f)
            return;
        var t = Math.Min(1f, recovering / PlayerAnimations.ThrowRecoverSeconds);
        if (aimPivot is not null)
            aimPivot.LocalRotation = aimTurn * (1f - EaseCurves.Evaluate(Ease.OutBack, t));
        if (t < 1f)
            return;
        aimTurn = 0f;
        sinceThrow = float.PositiveInfinity;
    }

    // --- the reload mark ------------------------------------------------------------------------

    protected override void OnEnabled()
    {
        if (listening)
            return;
        EventManager.Instance.Subscribe(onPlayerFilliing);
        listening = true;
    }

    private void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        if (EventManager.Instance.Check(onPlayerFilliing))
            EventManager.Instance.Unsubscribe(onPlayerFilliing);
    }

    /// <summary>The reload mark pops up and spins while the needles cool down, and shrinks away when they are back.</summary>
    public void OnPlayerFilliing(bool isFilliing)
    {
        if (fillingSpr is null)
            return;
        var t = fillingSpr.Transform;
        if (isFilliing)
        {
            t.DOKill();
            fillingSpr.SceneObject.SetActive(true);
            t.LocalScale = Vector3.Zero;
            t.DOScale(FillingScale, FillingPopSeconds).SetEase(Ease.OutBack);
            t.LocalRotation = 0f;
            t.DOLocalRotate(new Vector3(0f, 0f, -360f), FillingTurnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            return;
        }
        if (!fillingSpr.SceneObject.ActiveSelf)
            return;
        t.DOScale(0f, FillingPopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            fillingSpr.SceneObject.SetActive(false);
            t.LocalRotation = 0f;
            t.DOKill();
        });
    }

    public const float FillingScale = 0.67f;
    public const float FillingPopSeconds = 0.2f;
    public const float FillingTurnSeconds = 0.6f;
}
