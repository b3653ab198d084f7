/*
 * Checks how tween sequences lay their parts on a timeline, loop, pause, get killed and refuse
 * misuse. A test builds a sequence inside a TweenFixture, moves time on with Run, which rounds to
 * whole 1/8 s frames, and compares positions and callback counts or logs with values worked out by
 * hand. The fixture has to exist before the first tween, since creating one needs an installed
 * runner. Parts are linear wherever a midpoint is checked, so the expected value is plain
 * proportion.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_follow_the_timeline()
    {
        using var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        var log = new List<string>();
        var s = Tweens.Sequence();
        s.Append(a.DOMoveX(1f, 1f).SetEase(Ease.Linear))          // 0 .. 1
         .Join(b.DOMoveX(2f, 0.5f).SetEase(Ease.Linear))          // 0 .. 0.5
         .Append(a.DOMoveY(1f, 0.5f).SetEase(Ease.Linear))        // 1 .. 1.5
         .AppendInterval(0.5f)                                     // 1.5 .. 2
         .AppendCallback(() => log.Add("end-callback"))            // 2
         .InsertCallback(0.25f, () => log.Add("early"))
         .Insert(0.5f, b.DOMoveY(-1f, 0.5f).SetEase(Ease.Linear)); // 0.5 .. 1
        s.OnComplete(() => log.Add("complete"));
        // Join and Insert add no length here: the joined part ends at 0.5 and the inserted one at
        // 0.5 + 0.5 = 1, both before the callback at 2.
        Assert.Equal(2f, s.Duration);

        f.Run(0.25f);
        Assert.Equal(["early"], log);
        TweenFixture.Near(new Vector3(0.25f, 0, 0), a.Position);
        TweenFixture.Near(new Vector3(1f, 0, 0), b.Position);
        // Brings time to 0.75, so the part inserted at 0.5 is halfway to -1.
        f.Run(0.5f);
        TweenFixture.Near(new Vector3(2f, -0.5f, 0), b.Position);
        f.Run(0.5f); // 1.25
        TweenFixture.Near(new Vector3(1f, 0.5f, 0), a.Position);
        f.Run(0.5f); // 1.75: in the interval
        Assert.Equal(["early"], log);
        // Reaches 2 exactly, where the callback appended at the end must fire before the
        // sequence's own completion.
        f.Run(0.25f);
        Assert.Equal(["early", "end-callback", "complete"], log);
        TweenFixture.Near(new Vector3(1f, 1f, 0), a.Position);
        TweenFixture.Near(new Vector3(2f, -1f, 0), b.Position);
    }

    [Fact]
    public void Parts_read_their_start_when_their_turn_comes_so_there_and_back_returns_home()
    {
        using var f = new TweenFixture();
        var cat = f.NewTransform();
        cat.Position = new Vector3(0, 1, 0);
        var s = Tweens.Sequence();
        // The second part must start from the 2 that the first leaves behind, not from the 1 that
        // held when it was created.
        s.Append(cat.DOMoveY(2f, 0.5f).SetEase(Ease.OutQuad)).Append(cat.DOMoveY(1f, 0.5f).SetEase(Ease.InQuad));
        f.Run(0.5f);
        TweenFixture.Near(2f, cat.Position.Y);
        f.Run(0.5f);
        TweenFixture.Near(1f, cat.Position.Y);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void Looping_sequences_rewind_their_parts(LoopType type, float expectedEnd)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var callbacks = 0;
        var s = Tweens.Sequence();
        s.Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).Append(t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => callbacks++);
        s.SetLoops(2, type);
        f.Run(1.25f); // a quarter into round two
        // A round lasts 1 s. Restart is 0.25 into the first part again, so X is 0.5; Yoyo runs
        // backwards and stands at 0.75, halfway through the second part, so X is 1.5.
        TweenFixture.Near(type == LoopType.Restart ? 0.5f : 1.5f, t.Position.X);
        f.Run(1f);
        TweenFixture.Near(expectedEnd, t.Position.X);
        // The callback sits at the very end of the round, so Yoyo passes it going forward and does
        // not fire it again on the way back.
        Assert.Equal(type == LoopType.Restart ? 2 : 1, callbacks);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_parts_and_killing_with_complete_finishes_them()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var s = Tweens.Sequence();
        var last = false;
        s.Append(t.DOMoveX(1f, 0.5f)).Append(t.DOMoveY(1f, 0.5f)).AppendCallback(() => last = true);
        f.Run(0.25f);
        // Only half of the first part has played, yet completing must also finish the part not yet
        // begun and fire the callback.
        s.Kill(complete: true);
        Assert.True(last);
        TweenFixture.Near(new Vector3(1, 1, 0), t.Position);
        f.Run(1f);
        Assert.Equal(0, f.Runner.ActiveCount);

        var s2 = Tweens.Sequence();
        // X starts at the 1 left by the first sequence, so half of the way to 5 is 3, and a kill
        // without complete must leave it there.
        s2.Append(t.DOMoveX(5f, 1f).SetEase(Ease.Linear)).SetId("CurrentQueueTween");
        f.Run(0.5f);
        Tweens.Kill("CurrentQueueTween");
        f.Run(1f);
        TweenFixture.Near(3f, t.Position.X);
    }

    [Fact]
    public void A_paused_sequence_waits_until_played_like_a_queued_one()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var s = Tweens.Sequence();
        // Paused before its first frame, the sequence must not use up any of the second that
        // follows.
        s.Append(t.DOMoveX(1f, 0.5f)).Pause();
        f.Run(1f);
        Assert.Equal(0f, t.Position.X);
        s.Play();
        f.Run(0.5f);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void Misuse_of_sequences_is_refused()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var s = Tweens.Sequence();
        var part = t.DOMoveX(1f, 1f);
        s.Append(part);
        // A tween can belong to one sequence only, a sequence cannot contain itself, and an
        // endless part would leave no time at which the next one could start.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(part));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        Assert.Throws<InvalidOperationException>(() => s.Append(t.DOMoveY(1f, 1f).SetLoops(-1)));
        // Once frames have run, the timeline is closed to new parts, and a tween already playing
        // on its own cannot be taken into a sequence.
        f.Run(0.25f);
        Assert.Throws<InvalidOperationException>(() => s.Append(t.DOMoveY(1f, 1f)));
        var playing = t.DOScale(2f, 1f);
        f.Run(0.25f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(playing));
    }
}
