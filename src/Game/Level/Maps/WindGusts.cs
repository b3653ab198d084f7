/*
 * Keeps a small ring of streak pictures and lets one fly at a time. OnCreated sizes the two state
 * arrays from streaks and hides each picture; OnUpdate first moves, fades and retires streaks in
 * flight, then counts down to the next launch. An age of LifeSeconds or more marks a streak as
 * idle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Maps;

/// <summary>
/// Wind streaks whipping across the open sky: every 0.6–1.2 s one of a few streaks (made once, reused) starts
/// somewhere in view at a height from 0 to 7, flies 6–9 units a second and fades out over its 0.4 s.
/// </summary>
public sealed class WindGusts : Component
{
    public const float LifeSeconds = 0.4f;
    public const float Alpha = 0.7f;

    /// <summary>
    /// Must be filled before OnCreated runs, since speeds and ages take their length from it and
    /// share its indices.
    /// </summary>
    public SpriteRenderer[] streaks = [];

    private float[] speeds = [];
    private float[] ages = [];
    private float nextIn = 0.5f;
    private int next;

    protected override void OnCreated()
    {
        speeds = new float[streaks.Length];
        ages = new float[streaks.Length];
        for (var i = 0; i < streaks.Length; i++)
        {
            // Starts as spent; an age of 0 would make OnUpdate fly it at once.
            ages[i] = LifeSeconds;
            streaks[i].SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < streaks.Length; i++)
        {
            if (ages[i] >= LifeSeconds)
                continue;
            ages[i] += dt;
            var s = streaks[i];
            if (ages[i] >= LifeSeconds)
            {
                s.SceneObject.SetActive(false);
                continue;
            }
            s.Transform.Position += new Vector3(speeds[i] * dt, 0f, 0f);
            var k = ages[i] / LifeSeconds;
            // Full by a quarter of the life, falling from half: at k = 0.75 the factor is 0.5, so
            // alpha is 0.35.
            s.Color = s.Color.WithAlpha(Alpha * MathF.Min(1f, MathF.Min(k * 4f, (1f - k) * 2f)));
        }
        nextIn -= dt;
        // The empty check also guards the modulo below against dividing by zero.
        if (nextIn > 0f || streaks.Length == 0)
            return;
        var random = GameRandom.Shared;
        // The shortest gap, 0.6 s, outlasts the 0.4 s life, so the streak taken next has already
        // finished.
        nextIn = random.Range(0.6f, 1.2f);
        var at = Engine.Rendering.Camera.Main?.Transform.Position.X ?? 0f;
        var streak = streaks[next];
        next = (next + 1) % streaks.Length;
        streak.Transform.Position = new Vector3(at + random.Range(-10f, 7f), random.Range(0f, 7f), 0f);
        // The fade loop has already run this frame, so it starts invisible and brightens from the
        // next update.
        streak.Color = streak.Color.WithAlpha(0f);
        streak.SceneObject.SetActive(true);
        var index = Array.IndexOf(streaks, streak);
        speeds[index] = random.Range(6f, 9f);
        ages[index] = 0f;
    }
}
