/*
 * Checks single tweens from creation to reuse: easing, loops, delay, pause, kill, ids, time scale,
 * destroyed targets, error reports and allocations. Most tests create a tween through an extension
 * on a transform, step the headless host by whole 1/8 s frames with Run, and compare the target
 * with a value computed by hand. Settings are chained before the first Run, because a tween reads
 * its start value only when it first plays. The last two tests step the runner directly, so that
 * only its own work is measured for allocations.
 */
using Tests.Shared;
using Xunit;
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    [Fact]
    public void Move_blends_with_its_ease_and_lands_exactly_on_the_end_calling_complete_once()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var completions = 0;
        // The second Run goes half a second past the end, which shows that the value stops exactly
        // on the target and that completion is not reported again.
        t.DOMove(new Vector3(8, 4, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        f.Run(0.5f);
        TweenFixture.Near(new Vector3(4, 2, 0), t.Position);
        f.Run(1f);
        Assert.Equal(new Vector3(8, 4, 0), t.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_start_is_read_when_the_tween_first_plays()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var tween = t.DOLocalMoveX(10f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        t.LocalPosition = new Vector3(2, 5, 0); // moved before the first frame: that is the start
        f.Run(0.5f);
        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75 of the way from 2 to 10, so X is 8. Y
        // keeps its 5 because the tween drives X alone.
        TweenFixture.Near(new Vector3(2 + 8 * 0.75f, 5, 0), t.LocalPosition);
    }

    /// <summary>
    /// Two Yoyo rounds end back at 0 and three end at 10, while Incremental starts each round where
    /// the last one ended, so three rounds of 10 reach 30.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 10f, 2)]
    [InlineData(2, LoopType.Yoyo, 0f, 2)]
    [InlineData(3, LoopType.Yoyo, 10f, 3)]
    [InlineData(3, LoopType.Incremental, 30f, 3)]
    public void Loops_end_on_the_right_value_and_report_each_round(int loops, LoopType type, float expectedEnd, int expectedRounds)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var rounds = 0;
        var completed = false;
        t.DOMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => rounds++).OnComplete(() => completed = true);
        f.Run(0.25f);
        TweenFixture.Near(5f, t.Position.X);
        // Covers the full length of the loops plus a second, so anything that kept playing after
        // the last round would show in the value or the count.
        f.Run(0.5f * loops + 1f);
        TweenFixture.Near(expectedEnd, t.Position.X);
        Assert.Equal(expectedRounds, rounds);
        Assert.True(completed);
    }

    [Fact]
    public void Endless_yoyo_bobs_between_start_and_end_until_killed_and_stays_where_killed()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalPosition = new Vector3(0, 1, 0);
        var tween = t.DOLocalMoveY(1.5f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        f.Run(3f);
        TweenFixture.Near(1.5f, t.LocalPosition.Y); // three rounds: up, down, up
        f.Run(1f);
        TweenFixture.Near(1f, t.LocalPosition.Y);
        // Stops halfway up the fifth round, clear of both ends, so the later equality check can
        // tell a held value from one that was reset or completed.
        f.Run(0.5f);
        Assert.True(tween.IsActive);
        var y = t.LocalPosition.Y;
        Assert.InRange(y, 1.01f, 1.49f);
        // DOKill returns how many tweens it ended.
        Assert.Equal(1, t.DOKill());
        f.Run(1f);
        Assert.Equal(y, t.LocalPosition.Y);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    /// <summary>
    /// At 0.25 s a linear move to 10 stands at 2.5. A plain kill keeps that and skips OnComplete;
    /// with complete it jumps to 10 and reports completion. OnKill fires once either way.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_leaves_the_value_or_with_complete_jumps_to_the_end(bool complete, float expectedX, int expectedCompletions)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var completions = 0;
        var kills = 0;
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++).OnKill(() => kills++);
        f.Run(0.25f);
        t.DOKill(complete);
        f.Run(1f);
        TweenFixture.Near(expectedX, t.Position.X);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Kill_and_lookup_by_id_reach_only_the_tweens_with_that_id()
    {
        using var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        // Ids may be of different types, here a string and a number. IsTweening accepts a target
        // as well as an id, and the lookups work before any frame has run.
        var queued = a.DOMoveX(5f, 1f).SetId("CurrentQueueTween");
        b.DOMoveX(5f, 1f).SetId(42);
        Assert.Same(queued, Tweens.FirstById("CurrentQueueTween"));
        Assert.Null(Tweens.FirstById("other"));
        Assert.Equal(1, Tweens.Kill("CurrentQueueTween"));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.True(Tweens.IsTweening(42));
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_from_there()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var tween = t.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        f.Run(0.25f);
        // The paused second must not count: 0.25 s played before and 0.5 s after give 7.5.
        tween.Pause();
        f.Run(1f);
        TweenFixture.Near(2.5f, t.Position.X);
        Assert.False(tween.IsPlaying);
        tween.Play();
        f.Run(0.5f);
        TweenFixture.Near(7.5f, t.Position.X);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero_and_scaled_ones_wait()
    {
        using var f = new TweenFixture();
        var scaled = f.NewTransform("scaled");
        var unscaled = f.NewTransform("unscaled");
        scaled.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        unscaled.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Set after the tweens are created but before the first frame, so the scaled one has made
        // no progress when time stops.
        f.Host.Time.TimeScale = 0f;
        f.Run(0.5f);
        Assert.Equal(0f, scaled.Position.X);
        TweenFixture.Near(0.5f, unscaled.Position.X);
        // At double speed 0.25 s of frames counts as 0.5 s for the scaled tween, which takes it
        // from 0 to halfway.
        f.Host.Time.TimeScale = 2f;
        f.Run(0.25f);
        TweenFixture.Near(0.5f, scaled.Position.X);
    }

    [Fact]
    public void Delay_waits_before_reading_the_start_and_playing()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var started = false;
        t.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        // Three frames, one short of the 0.5 s delay, so neither the start callback nor the value
        // may have moved.
        f.Run(0.375f);
        Assert.False(started);
        Assert.Equal(0f, t.Position.X);
        // One second has passed in total; less the delay, 0.5 s has played, which is half of the
        // way to 4.
        f.Run(0.625f);
        Assert.True(started);
        TweenFixture.Near(2f, t.Position.X);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_quietly()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var completed = false;
        var tween = t.DOMoveX(4f, 1f).OnComplete(() => completed = true);
        // A paused tween is included because it does not advance by itself, yet it must still be
        // dropped when its target is destroyed.
        var paused = t.DOScale(2f, 1f).Pause();
        f.Run(0.25f);
        t.SceneObject.Destroy();
        f.Run(2f);
        Assert.False(tween.IsActive);
        Assert.False(paused.IsActive);
        Assert.False(completed);
        Assert.Equal(0, f.Runner.ActiveCount);
        // A destroyed target is refused when the tween is created, not silently ignored in a later
        // frame.
        Assert.Throws<InvalidOperationException>(() => t.DOMoveX(1f, 1f));
    }

    [Fact]
    public void Tweens_started_from_a_completion_callback_play_on()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        // The follow-up is created while the runner is in the middle of a step. It must survive
        // that step without advancing in it, so X is still 1 at 0.5 s and reaches 0.5 a quarter
        // second later.
        t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => t.DOMoveX(0f, 0.5f).SetEase(Ease.Linear));
        f.Run(0.5f);
        TweenFixture.Near(1f, t.Position.X);
        f.Run(0.25f);
        TweenFixture.Near(0.5f, t.Position.X);
        f.Run(0.5f);
        TweenFixture.Near(0f, t.Position.X);
    }

    /// <summary>
    /// Fast treats 350 as -10 and is at -5 halfway, while FastBeyond360 turns the full 350 and is
    /// at 175. LocalAxisAdd adds a whole turn, which the short way would reduce to no movement.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, -5f)]
    [InlineData(RotateMode.FastBeyond360, 350f, 175f)]
    [InlineData(RotateMode.LocalAxisAdd, 360f, 180f)]
    public void Rotations_take_the_short_way_or_the_exact_one(RotateMode mode, float endZ, float halfwayZ)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.DOLocalRotate(new Vector3(0, 0, endZ), 1f, mode).SetEase(Ease.Linear);
        f.Run(0.5f);
        TweenFixture.Near(halfwayZ, t.LocalRotation);
    }

    [Fact]
    public void Scale_fade_colour_and_float_tweens_reach_their_values()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var tint = new Tinted();
        var value = 100f;
        // OutBack overshoots before it settles, so the check waits for the end, where the scale
        // must be 0.67.
        t.DOScale(0.67f, 0.25f).SetEase(Ease.OutBack);
        tint.DOFade(0f, 0.25f);
        var tint2 = new Tinted();
        tint2.DOColor(new Color(0, 0, 255), 0.25f);
        // Reads and writes a plain variable through the two delegates, so no target object is
        // involved.
        Tweens.To(() => value, v => value = v, 0f, 0.5f).SetEase(Ease.Linear);
        f.Run(0.25f);
        TweenFixture.Near(new Vector3(0.67f), t.LocalScale);
        // Fading changes alpha alone; the white of the new Tinted must survive.
        Assert.Equal(new Color(255, 255, 255, 0), tint.Color);
        Assert.Equal(new Color(0, 0, 255), tint2.Color);
        TweenFixture.Near(50f, value);
        f.Run(0.25f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Setting_errors_say_what_went_wrong()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var tween = t.DOMoveX(1f, 1f);
        // Bad settings throw at the call that passes them: zero loops, a negative duration, zero
        // vibrato, zero jumps and an empty path.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.DOMoveX(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.DOShakePosition(1f, 1f, vibrato: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.DOJump(Vector3.One, 1f, 0, 1f));
        Assert.Throws<ArgumentException>(() => t.DOPath([], 1f));
    }

    [Fact]
    public void Without_an_installed_runner_creating_a_tween_is_a_clear_error()
    {
        // Builds a bare host instead of the fixture, since the fixture would install the runner.
        using var host = new Engine.Hosting.GameHost();
        var t = new SceneObject("x").Transform;
        var e = Assert.Throws<InvalidOperationException>(() => t.DOMoveX(1f, 1f));
        Assert.Contains("No TweenRunner is installed in this world", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Finished_tweens_are_reused_and_a_steady_frame_allocates_nothing()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var first = t.DOMoveX(1f, 0.125f);
        f.Run(0.25f);
        Assert.False(first.IsActive);
        // Finished tweens go back to a pool and the same object is handed out again, so a
        // reference kept past the end may describe someone else's tween. That is why
        // first.IsActive is checked before this line.
        var second = t.DOMoveX(2f, 0.125f);
        Assert.Same(first, second);

        var objects = new Transform[50];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = f.NewTransform("o" + i);
            objects[i].DOMoveY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            objects[i].DOShakePosition(0.3f).SetLoops(-1);
        }
        var s = Tweens.Sequence();
        s.Append(objects[0].DOScale(2f, 0.2f)).AppendInterval(0.1f).AppendCallback(() => { }).SetLoops(-1, LoopType.Yoyo);
        // Lets the 0.5 s loops and the sequence go round at least once, so first-time setup is
        // over before allocations are measured.
        f.Run(1f);
        Assert.Equal(0, Allocations.Steady(200, () => f.Runner.Step(f.Host.Time)));
    }

    [Fact]
    public void Paths_and_shakes_drawn_in_turn_from_a_long_pool_allocate_nothing()
    {
        using var f = new TweenFixture();
        // Three hundred finished tweens: each new one comes from the far end of the pool, never a path before.
        var many = new Transform[300];
        for (var i = 0; i < many.Length; i++)
            (many[i] = f.NewTransform("o" + i)).DOMoveX(1f, 0.125f);
        f.Run(0.25f);
        // Read before any turn takes tweens out, to prove below that the pool really was that
        // long.
        var pooled = f.Runner.PooledCount;
        var t = f.NewTransform();
        // Created once outside Turn, so the array itself cannot count as an allocation.
        Vector3[] way = [new(1f, 2f, 0f), new(3f, 0f, 0f)];
        var n = 0;
        void Turn()
        {
            t.DOKill();
            t.DOPath(way, 0.125f, PathType.CatmullRom);
            // Durations cycle through 0.125, 0.25, 0.375, 0.5 and 0.625 s, so reused shakes have
            // to cope with a different length from turn to turn.
            t.DOShakePosition(0.125f + 0.125f * (n++ % 5), 0.2f, 12);
            f.Runner.Step(f.Host.Time);
        }
        // Ten warm-up turns use each of the five shake lengths twice before the measured run.
        for (var i = 0; i < 10; i++)
            Turn();

        Assert.Equal(0, Allocations.Steady(40, Turn));
        Assert.True(pooled >= 300, $"{pooled} pooled");
    }
}
