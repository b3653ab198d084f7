using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Pool;
using Game.Config;

namespace Game.Level.Player;

/// <summary>
/// The player character: walks left and right with the stick (<see cref="horizontal"/>), turns to face the
/// camera at home, walks in when a map opens; in the park it aims and throws needles. The character is
/// jointed: <see cref="bodySprite"/> is the upper body (torso, head, arms) that faces and leans towards an
/// aim, <see cref="legSprite"/> the legs that face the walking direction; both stand on the hip joint.
/// Sprites face left at scale x = 1; scale x = −1 faces right.
/// </summary>
public sealed partial class MainPlayer : Component
{
    public const string IsMovingParameter = "isMoving";
    public const string IsHidingParameter = "isHiding";
    public const string TurnAroundState = "TurnAround";
    public const string TurnBackState = "TurnBack";
    public const float FlowerMoveSpeed = 80f;

    /// <summary>The upper body's root (torso with head and arms); flips to face an aim and turns to point the arm.</summary>
    public Transform bodySprite = null!;

    /// <summary>The legs' root; flips with the walking direction.</summary>
    public Transform legSprite = null!;

    /// <summary>Reach of a throw in world units.</summary>
    public float rayDistance = 25f;

    /// <summary>Physics layers a throw can hit.</summary>
    public int layerMask;

    /// <summary>The speech bubble above the head.</summary>
    public Animator? dialogAnim;

    /// <summary>The body worn in the flower sea (holding the sunflower), off until <see cref="SetFlowerPlayer"/>.</summary>
    public Animator? flowerBodyAnim;

    public Animator? bodyAnim;
    public Animator? legAnim;

    /// <summary>Set by map building: the home and the flower sea (the body turns with the walk).</summary>
    public bool isHome;

    /// <summary>Walking speed factor: units per second are this × the fixed step (0.02 s).</summary>
    public float moveSpeed = 130f;

    /// <summary>Knock-back impulse when hurt.</summary>
    public float hurtForce = 6f;

    /// <summary>The "reloading" indicator while needles cool down.</summary>
    public SpriteRenderer? fillingSpr;

    /// <summary>Last walking direction: −1, 0 or 1.</summary>
    public float dir = -1f;

    public Rigidbody2D? rb;
    public Collider2D? col;

    /// <summary>Stick input, −1 … 1, written by the home panel and the HUD; any deflection walks at full speed.</summary>
    public float horizontal;

    public bool isMoving;
    public bool canMove = true;
    public bool isHurt;
    public bool isHiding;

    /// <summary>The node the turn-to-camera squash scales (between the root and the body parts).</summary>
    public Transform? visual;

    /// <summary>The near arm's pivot at the shoulder: a throw turns it onto the target, then it eases back.</summary>
    public Transform? aimPivot;

    private Tween? walkIn;

    /// <summary>The walk-in of a map's opening is running.</summary>
    public bool IsWalkingIn => walkIn is { IsActive: true };

    /// <summary>The facing of the upper body: −1 for right, 1 for left (the body's scale x).</summary>
    public float BodyFacing => bodySprite.LocalScale.X;

    protected override void OnCreated()
    {
        rb = GetComponent<Rigidbody2D>();
        col ??= GetComponent<Collider2D>();
        bodyAnim = bodySprite.SceneObject.GetComponent<Animator>();
        legAnim = legSprite.SceneObject.GetComponent<Animator>();
    }

    protected override void OnDestroyed()
    {
        KillWalkIn();
        StopListening();
        EngineLog.Info("强制GC");
        GC.Collect();
        EngineLog.Info("清空所有协程");
        EngineLog.Info("清空对象池");
        PoolManager.Instance.Clear();
    }

    protected override void OnFixedUpdate()
    {
        if (isHurt)
        {
            SlideWhileHurt(Time.FixedDeltaTime);
            return;
        }
        if (!canMove || rb is null)
            return;
        dir = MathF.Sign(horizontal);
        var velocity = rb.Velocity;
        rb.Velocity = new Vector2(dir * moveSpeed * Time.FixedDeltaTime * CommonSetting.TimeScale, velocity.Y);
        if (dir != 0f)
        {
            Face(legSprite, dir);
            // In the park the body keeps facing the last aim.
            if (isHome)
                FaceBody(dir);
        }
        isMoving = dir != 0f;
    }

    protected override void OnUpdate()
    {
        EaseAim(Time.DeltaTime);
        if (isHurt)
            return;
        if (bodyAnim is { IsActiveAndEnabled: true } body)
        {
            body.SetBool(IsMovingParameter, isMoving);
            body.SetBool(IsHidingParameter, isHiding);
        }
        if (flowerBodyAnim is { IsActiveAndEnabled: true } flower)
            flower.SetBool(IsMovingParameter, isMoving);
        if (legAnim is { } legs)
        {
            legs.SetBool(IsMovingParameter, isMoving);
            legs.SetBool(IsHidingParameter, isHiding);
        }
    }

    /// <summary>The walk-in of a map's opening: straight to the map's <c>playerTargetPos.x</c> over <paramref name="duration"/>, linear.</summary>
    public Tween StartGame(float duration)
    {
        KillWalkIn();
        isMoving = true;
        canMove = false;
        var target = LevelManager.Instance.levelPrefabCreator?.playerTargetPos.X ?? Transform.Position.X;
        var toward = MathF.Sign(target - Transform.Position.X);
        if (toward != 0f)
        {
            Face(legSprite, toward);
            FaceBody(toward);
        }
        if (rb is not null)
            rb.Velocity = rb.Velocity with { X = 0f };
        walkIn = Transform.DOMoveX(target, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            walkIn = null;
            isMoving = false;
            canMove = true;
        });
        return walkIn;
    }

    /// <summary>Stops the player where it stands; it stays still until a later <see cref="PlayerTurnBack"/>.</summary>
    public void PlayerStopMove()
    {
        canMove = false;
        StopBody();
        horizontal = 0f;
        isMoving = false;
    }

    /// <summary>Switches to the flower-sea body (holding the sunflower) and the slower, wading walk.</summary>
    public void SetFlowerPlayer()
    {
        bodyAnim?.SceneObject.SetActive(false);
        if (flowerBodyAnim is { } flower)
        {
            flower.SceneObject.SetActive(true);
            flower.Transform.LocalScale = bodySprite.LocalScale;
        }
        moveSpeed = FlowerMoveSpeed;
        PlayerAnimations.UseGrassSteps(this);
    }

    /// <summary>Faces the upper body (and the flower body) left (1) or right (−1).</summary>
    public void FaceBody(float direction)
    {
        Face(bodySprite, direction);
        if (flowerBodyAnim is { } flower)
            Face(flower.Transform, direction);
    }

    private static void Face(Transform part, float direction)
    {
        var x = direction > 0f ? -1f : 1f;
        var s = part.LocalScale;
        if (s.X != x)
            part.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    private void StopBody()
    {
        if (rb is not null)
            rb.Velocity = Vector2.Zero;
    }

    private void KillWalkIn()
    {
        if (walkIn is { IsActive: true } tween)
            tween.Kill();
        walkIn = null;
    }
}
