using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Showcase.World;

/// <summary>
/// Drops beach balls from the sky now and then; they fall, bounce on the path and each other, and the
/// oldest is recycled once there are enough, so the scene never fills up.
/// </summary>
public sealed class BallDropper : Component
{
    private readonly Queue<SceneObject> balls = new();
    private float untilNext = 0.5f;

    public int MaxBalls { get; set; } = 8;

    public float Interval { get; set; } = 1.4f;

    /// <summary>Where balls appear: a span of x at a height, around the followed point.</summary>
    public Transform? Around { get; set; }

    public AudioClip? BounceClip { get; set; }

    public IReadOnlyCollection<SceneObject> Balls => balls;

    protected override void OnUpdate()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0)
            return;
        untilNext = Interval;
        var ball = balls.Count >= MaxBalls ? balls.Dequeue() : Make();
        var centre = Around?.Position.X ?? 0f;
        var rng = GameRandom.Shared;
        ball.Transform.Position = new Vector3(centre + rng.Range(-6f, 6f), 6.2f, 0);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.MovePosition(new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
        body.Velocity = new Vector2(rng.Range(-1.5f, 1.5f), 0);
        body.AngularVelocity = rng.Range(-180f, 180f);
        body.WakeUp();
        balls.Enqueue(ball);
    }

    private SceneObject Make()
    {
        var ball = new SceneObject("BeachBall");
        var scale = GameRandom.Shared.Range(1.3f, 1.7f);
        ball.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = ball.AddComponent<SpriteRenderer>();
        r.Sprite = World.Assets.Load<Sprite>("Sprites/Props/BeachBall");
        r.SortingLayerName = "Foreground";
        r.SortingOrder = 5;
        var body = ball.AddComponent<Rigidbody2D>();
        body.Mass = 0.4f;
        var collider = ball.AddComponent<CircleCollider2D>();
        collider.Radius = 0.27f;
        collider.Bounciness = 0.62f;
        collider.Friction = 0.3f;
        ball.AddComponent<AudioSource>();
        ball.AddComponent<BounceSound>().Clip = BounceClip;
        return ball;
    }
}
