/*
 * Sets up targets along a level line, throws once, and reads the outcome from four places: the
 * hits the player keeps, the needle's end point, the level's score and counters, and the event
 * log. Hits are settled inside the throw call, so most checks need no frame after it; the rating
 * text is read one frame later. Most tests call ThrowAt with a world point, while the scoring one
 * goes through OnTouchAtk with a canvas point.
 */
using System.Numerics;
using Engine.Scene;
using Framework.Audio;
using Framework.Pool;
using Game.Config;
using Game.Level;
using Game.Level.Npc;
using Game.Level.Player;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>
/// The throw's hit test: what a needle hits along its ray and in what order under each pierce rule, where the
/// needle then flies, and what a throw counts, scores and rates.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class ThrowTests
{
    /// <summary>
    /// At shoulder height the ray is level, so targets placed at that height all lie on it whatever
    /// their x.
    /// </summary>
    private static readonly Vector2 Aim = new(10f, ThrowWorld.ShoulderY);

    /// <summary>
    /// −1 means no limit and also passes stoppers, while 0 and −2 let the needle hit nothing. With
    /// limit 5 and a stopper at index 1, targets 0 and 1 are hit and the needle ends there. It
    /// flies on only if neither limit nor stopper ended it: 2 targets under limit 3 are both hit
    /// and passed.
    /// </summary>
    public static TheoryData<int, int, int[], int[], bool> PierceCases => new()
    {
        // limit, targets in a row, stoppers, hit (nearest first), the needle flies on
        { 1, 3, [], [0], false },
        { 2, 3, [], [0, 1], false },
        { 3, 2, [], [0, 1], true },
        { 5, 4, [1], [0, 1], false },
        { 5, 4, [0], [0], false },
        { -1, 6, [], [0, 1, 2, 3, 4, 5], true },
        { -1, 3, [1], [0, 1, 2], true },
        { 0, 3, [], [], true },
        { -2, 3, [], [], true },
    };

    [Theory]
    [MemberData(nameof(PierceCases))]
    public void The_needle_hits_nearest_first_up_to_the_pierce_limit_or_the_first_stopper(int limit, int count, int[] stoppers, int[] hit, bool fliesOn)
    {
        using var park = new ParkWorld(day: 1);
        // Replaces day 1's table with one that has the row's limit; it must be in place before the
        // throw.
        TBManager.Use(ThrowWorld.WithPierceLimit(1, limit));
        var hits = new List<int>();
        // Targets stand at x 2, 3, 4 and so on; six reach x 7, still short of the aim at 10.
        var xs = Enumerable.Range(0, count).Select(i => 2f + i).ToArray();
        // Each target adds its index to hits when struck, so the list records the order as well as
        // the number.
        var row = ThrowWorld.Row(park, hits, xs, stoppers);

        park.Player.ThrowAt(Aim);

        Assert.Equal(hit, hits);
        Assert.Equal(hit.Length, park.Player.KeptHitCount);
        var needle = SceneObject.Find(Needle.Path)!.GetComponent<Needle>()!;
        // A stopped needle ends 0.3 before the last target hit: with limit 2 that is the one at x
        // 3, so 2.7. The rows with no hits all fly on, so hit[^1] is not read on an empty array.
        var end = fliesOn ? Aim.X + MainPlayer.NoLimitFlight : row[hit[^1]].Transform.Position.X - 0.3f;
        Assert.Equal(end, needle.endPos.X, 2);
        Assert.Equal(ThrowWorld.ShoulderY, needle.endPos.Y, 2);
    }

    [Fact]
    public void Crazy_mode_lifts_the_pierce_limit()
    {
        using var park = new ParkWorld(day: 1);
        var hits = new List<int>();
        ThrowWorld.Row(park, hits, [2f, 3f, 4f, 5f]);
        LevelManager.Instance.currentScore = 100f;
        // Day 1's own limit stays in the table; only the mode changes, and four targets in a row
        // must all be hit.
        LevelManager.Instance.IsCrazyMode = true;

        park.Player.ThrowAt(Aim);

        Assert.Equal([0, 1, 2, 3], hits);
        Assert.Equal(Aim.X + MainPlayer.NoLimitFlight, SceneObject.Find(Needle.Path)!.GetComponent<Needle>()!.endPos.X, 2);
    }

    [Fact]
    public void A_throw_that_hits_nothing_rates_nothing_scores_nothing_and_the_needle_flies_on_past_the_aim()
    {
        using var park = new ParkWorld(day: 1);
        using var events = new EventLog();
        park.Step();

        park.Player.ThrowAt(Aim);

        Assert.Equal(0, park.Player.KeptHitCount);
        Assert.Equal(0, PoolManager.Instance.OutstandingCount(HitText.Path));
        // Neither event may be sent at all, not even with a count of zero.
        Assert.DoesNotContain(events.Lines, l => l is "score" || l.StartsWith("balloons", StringComparison.Ordinal));
        Assert.Equal(0f, LevelManager.Instance.currentScore);
        var needle = SceneObject.Find(Needle.Path)!.GetComponent<Needle>()!;
        Assert.Equal(Aim.X + MainPlayer.NoLimitFlight, needle.endPos.X, 2);
        Assert.Equal(Aim.Y, needle.endPos.Y, 1);
    }

    [Fact]
    public void A_throw_aimed_into_a_maps_ground_hits_nothing()
    {
        using var park = new ParkWorld(day: 2);
        var map = new SceneObject("Map", park.Game.World);
        Game.Level.Maps.MapKit.Ground(map.Transform, -30f, 30f);
        park.Step();

        // The aim lies 0.6 below the ground line, so the ray runs into the ground; that must not
        // count as a hit.
        park.Player.ThrowAt(new Vector2(2.5f, Game.Level.Maps.MapKit.GroundLine - 0.6f));

        Assert.Equal(0, park.Player.KeptHitCount);
        Assert.Equal(0, PoolManager.Instance.OutstandingCount(HitText.Path));
    }

    [Fact]
    public void Five_balloons_and_a_guards_cap_on_a_day_without_limit_are_six_hits_rated_Perfect()
    {
        using var park = new ParkWorld(day: 7, playerX: -4f);
        using var events = new EventLog();
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(4f, 0f));
        // A guard's cap can be hit while he is after the player: as if he were.
        guard.canMove = false;
        guard.SetCapCol(true);
        park.Step();
        // Read after the frame, once the cap's collider is on and in place.
        var cap = guard.capCol!.Bounds.Center;
        // The balloons' bodies on the line from the shoulder to the cap, between the two.
        var from = park.Player.ThrowOrigin;
        // The steps are 0.3, 0.4, 0.5, 0.6 and 0.7 of the way, which leaves the cap at 1 as the
        // last hit.
        for (var i = 0; i < 5; i++)
        {
            var at = Vector2.Lerp(from, cap, 0.3f + i * 0.1f);
            // A balloon's position is not the middle of its body, so the offset is taken off to
            // put the body on the line.
            park.Take<Balloon>(BalloonPrefab.FreePath, at - new Vector2(0f, BalloonPrefab.FreeBodyCentre));
        }
        // Drops whatever setting up has logged, so the checks see this throw alone.
        events.Clear();

        park.Player.ThrowAt(cap);

        Assert.Equal(6, park.Player.KeptHitCount);
        // Kept hits are in ray order, so index 5 is the farthest of the six.
        Assert.IsType<AskariCap>(TargetLayers.TargetOf(park.Player.KeptHit(5).Collider));
        // Five balloons score 20, the cap 2 more of its own.
        Assert.Equal(22f, LevelManager.Instance.currentScore);
        Assert.Contains("balloons +5", events.Lines);
        Assert.Contains("free 5", events.Lines);
        Assert.DoesNotContain(events.Lines, l => l.StartsWith("held", StringComparison.Ordinal));
        park.Step();
        var text = SceneObject.Find(HitText.Path)!.GetComponent<HitText>()!;
        Assert.Equal("Perfect", text.hitQualityText!.Text);
        Assert.Equal("6", text.hitNumTexts[0].Text);
        Assert.Equal(CommonSetting.GetQualityTime("Perfect"), text.totalTime);
    }

    /// <summary>
    /// Two and three balloons share the word Good, so the reward must depend on the count and not
    /// on the rating.
    /// </summary>
    [Theory]
    [InlineData(2, "Good", false)]
    [InlineData(3, "Good", true)]
    [InlineData(4, "Great", true)]
    public void Balloons_in_one_throw_are_counted_scored_and_rated_and_three_or_more_play_the_reward(int balloons, string rating, bool reward)
    {
        using var park = new ParkWorld(day: 7);
        using var events = new EventLog();
        for (var i = 0; i < balloons; i++)
            park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(2f + i, ThrowWorld.ShoulderY - BalloonPrefab.FreeBodyCentre));
        events.Clear();

        park.Player.OnTouchAtk(ThrowWorld.CanvasOf(Aim));
        park.Step();

        // The balloon count has to be the first event of the throw.
        Assert.Equal($"balloons +{balloons}", events.Lines[0]);
        Assert.Equal(CommonSetting.GetScore(balloons), LevelManager.Instance.currentScore);
        Assert.Equal(balloons, LevelManager.Instance.CurrHitBalloonCount);
        Assert.Equal(balloons, LevelManager.Instance.CurrHitNoOwnerBalloonCount);
        Assert.Equal(rating, SceneObject.Find(HitText.Path)!.GetComponent<HitText>()!.hitQualityText!.Text);
        Assert.Equal(reward, Played("Scene/reward_1"));
        Assert.True(Played(MainPlayer.AtkSound));
    }

    // A sound once played has its clip kept by the music manager (each game host starts with none).
    private static bool Played(string sound) => MusicManager.Instance.AudioClips.ContainsKey(MusicManager.GetSoundPath(sound));

    [Fact]
    public void The_arm_turns_onto_the_target_holds_the_aim_and_comes_back_to_rest()
    {
        using var park = new ParkWorld(day: 1);
        var player = park.Player;
        var origin = player.ThrowOrigin;

        // Straight up from the shoulder: the arm at −180° in the body's frame, the aim pose's −90° turned by −90°.
        player.ThrowAt(origin + new Vector2(-0.05f, 5f));
        // The target is 0.05 to the left over a height of 5, about 0.6 degrees off vertical, hence
        // −89.4 and not −90. Being on the left also keeps the facing at 1.
        Assert.Equal(-89.4f, player.AimTurn, 0);
        Assert.Equal(1f, player.BodyFacing);

        // Level to the right: the body turns to face it, the arm level.
        player.ThrowAt(origin + new Vector2(6f, 0f));
        Assert.Equal(-1f, player.BodyFacing);
        Assert.Equal(0f, player.AimTurn, 0);

        player.ThrowAt(origin + new Vector2(4f, 4f));
        Assert.Equal(-45f, player.aimPivot!.LocalRotation, 0);
        // Stops 0.05 s before the arm starts back, so the aim must still be held in full.
        park.Seconds(PlayerAnimations.ThrowRecoverStart - 0.05);
        Assert.Equal(-45f, player.aimPivot.LocalRotation, 0);
        // Passes the whole way back with 0.05 s to spare, after which pivot and body are at rest.
        park.Seconds(PlayerAnimations.ThrowRecoverSeconds + 0.1);
        Assert.Equal(0f, player.aimPivot.LocalRotation, 2);
        Assert.Equal(PlayerAnimations.IdleState, player.bodyAnim!.CurrentStateName);
    }
}
