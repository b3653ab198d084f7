using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;
using Game.Content.Rigs;

namespace Game.Level.Targets;

/// <summary>
/// A guard's cap knocked off his head (pooled at <see cref="Path"/>): it pops, then is flung away from the
/// player spinning, with a short ribbon behind it, falls, and goes back to its pool after three seconds.
/// A needle that meets it on the way passes through and does nothing to it.
/// </summary>
public sealed class CapPrefab : WidgetsBase
{
    public const string Path = "Prefabs/Widgets/Cap";
    public const string HitTrigger = "Hit";

    public Rigidbody2D? rb;

    /// <summary>Impulse of the throw.</summary>
    public float force = 4.5f;

    /// <summary>Angular impulse of the spin (against the direction of flight).</summary>
    public float torque = 0.08f;

    /// <summary>The ribbon behind the cap.</summary>
    public SceneObject? trail;

    /// <summary>Seconds before the cap returns to its pool.</summary>
    public float totalTime = 3f;

    public float counter;
    public bool isActive = true;

    private static readonly WaitForSeconds LaunchDelay = new(0.1f);

    protected override void OnCreated()
    {
        rb = GetComponent<Rigidbody2D>();
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        col = GetComponent<Collider2D>();
    }

    protected override void OnEnabled()
    {
        counter = 0f;
        isActive = true;
        // A cap handed out again starts still and upright, its ribbon empty.
        Transform.LocalRotation = 0f;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        trail?.GetComponent<TrailRenderer>()?.Clear();
    }

    protected override void OnDestroyed()
    {
        rb = null;
        anim = null;
        col = null;
        trail = null;
    }

    /// <summary>Launches the cap along <paramref name="dir"/> (a unit vector from the player to the hat).</summary>
    public void Init(Vector2 dir)
    {
        anim?.SetTrigger(HitTrigger);
        trail?.SetActive(true);
        if (IsActiveAndEnabled)
            StartCoroutine(Launch(dir));
    }

    protected override void OnUpdate()
    {
        if (!isActive)
            return;
        counter += Time.DeltaTime;
        if (counter <= totalTime)
            return;
        isActive = false;
        trail?.SetActive(false);
        PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    private IEnumerator Launch(Vector2 dir)
    {
        yield return LaunchDelay;
        if (rb is null)
            yield break;
        rb.AddForce(force * dir, ForceMode2D.Impulse);
        rb.AddTorque(dir.X > 0f ? -torque : torque, ForceMode2D.Impulse);
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("Cap", world) { Layer = TargetLayers.Hit };
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.CanSleep = false;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = 0.22f;
        circle.IsTrigger = true;

        var picture = new SceneObject("Picture", world);
        picture.Transform.SetParent(root.Transform, keepWorld: false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.Load<Sprite>("Widgets/Cap");
        renderer.SortingLayerName = "Foreground";
        renderer.SortingOrder = 20;
        var animator = picture.AddComponent<Animator>();
        animator.Controller = PopController();

        var trailObject = new SceneObject("Trail", world);
        trailObject.Transform.SetParent(root.Transform, keepWorld: false);
        var ribbon = trailObject.AddComponent<TrailRenderer>();
        ribbon.Lifetime = 0.22f;
        ribbon.StartWidth = 0.14f;
        ribbon.EndWidth = 0f;
        ribbon.StartColor = Color.FromHex("#FFF6E9").WithAlpha(0.8f);
        ribbon.EndColor = Color.FromHex("#3D9CA8").WithAlpha(0f);
        ribbon.SortingLayerName = "Foreground";
        ribbon.SortingOrder = 19;
        trailObject.SetActive(false);

        var cap = root.AddComponent<CapPrefab>();
        cap.trail = trailObject;
        root.SetActive(true);
        return root;
    }

    // "Hit": the cap squashes and springs as it leaves the head.
    private static AnimatorController PopController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        idle.AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        idle.AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        var pop = new AnimationClip("Hit", 0.24f);
        pop.AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(0.06f, 1.3f), new Keyframe(0.14f, 0.9f), new Keyframe(0.24f, 1f)));
        pop.AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(0.06f, 0.75f), new Keyframe(0.14f, 1.12f), new Keyframe(0.24f, 1f)));
        var controller = new AnimatorController("Cap");
        controller.AddParameter(HitTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle", idle);
        controller.AddState("Hit", pop);
        controller.SetDefaultState("Idle");
        controller.AddAnyStateTransition("Hit").When(HitTrigger);
        controller.GetState("Hit")!.AddTransition("Idle").AfterExitTime();
        return controller;
    }
}
