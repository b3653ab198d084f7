/*
 * Takes targets from the park's pools, or builds them on bare objects, then hits them, sets them
 * or broadcasts the boss events, and checks what shows after a given time. The rating tests
 * measure from the position before Set, because Set adds a random shift and may then move the text
 * again to clear other ratings or the HUD. The taunt tests follow a clock that starts with the
 * battle event, with waits that add up to moments just past its ticks. Each test has its own park,
 * so nothing on show carries over.
 */
using System.Numerics;
using Engine.Rendering;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The rating text, the boss levels' breakable props and their loose copies, the taunts, and the hit contract of each kind.</summary>
[Collection(GameDataCollection.Name)]
public sealed class TargetTests
{
    /// <summary>
    /// The columns are hit count, word, font size before scaling and showing time. Set is given
    /// both count and word; the word decides colour, size and time.
    /// </summary>
    [Theory]
    [InlineData(1, "Normal", 6, 0.78)]
    [InlineData(3, "Good", 7, 0.98)]
    [InlineData(5, "Great", 8, 1.12)]
    [InlineData(6, "Perfect", 9, 1.32)]
    public void The_rating_text_shows_its_count_and_word_in_the_ratings_colour_and_size_for_the_ratings_time(int hits, string quality, int size, double seconds)
    {
        using var park = new ParkWorld();
        var text = park.Take<HitText>(HitText.Path, new Vector2(1f, 2f));
        // The park's player keeps a few rating texts ready in the pool.
        var parked = park.Pools.ParkedCount(HitText.Path);
        var placed = text.Transform.Position;
        text.Set(hits, quality);
        Assert.All(text.hitNumTexts, label => Assert.Equal(hits.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text));
        Assert.Equal((quality, quality), (text.hitQualityText!.Text, text.hitQualityText_Shadow!.Text));
        Assert.Equal(CommonSetting.GetQualityColor(quality), text.hitQualityText.Color);
        // Alpha is raised to 255 before comparing, so a shadow that differed from the word only in
        // transparency would fail.
        Assert.NotEqual(CommonSetting.GetQualityColor(quality), text.hitQualityText_Shadow.Color with { A = 255 });
        Assert.Equal(size * HitText.UnitsPerFontSize, text.hitQualityText.FontSize, 4);
        Assert.Equal(text.hitQualityText.FontSize, text.hitQualityText_Shadow.FontSize);
        // Set may shift the text by up to half a unit on each axis, so only a range can be
        // checked.
        Assert.InRange(text.Transform.Position.X - placed.X, -0.5f, 0.5f);
        Assert.InRange(text.Transform.Position.Y - placed.Y, -0.5f, 0.5f);
        // The text starts tilted by 12.5 degrees and has to be upright and at full scale by 0.45
        // s.
        Assert.Equal(12.5f, text.Transform.LocalEulerAngles.Z, 2);

        park.Seconds(0.45);
        Assert.Equal(1f, text.Transform.LocalScale.X, 2);
        Assert.Equal(0f, text.Transform.LocalEulerAngles.Z, 1);
        // Together with the 0.45 s above this stops 0.05 s before the end, and the next 0.1 s goes
        // 0.05 s past it. For Normal, 0.78 s, the checks fall at 0.73 s and 0.83 s.
        park.Seconds(seconds - 0.5);
        Assert.True(text.counting);
        park.Seconds(0.1);
        Assert.False(text.counting);
        park.Seconds(0.25);
        // The parked count was read while this text was out, so its return makes exactly one more.
        Assert.Equal(parked + 1, park.Pools.ParkedCount(HitText.Path));
    }

    /// <summary>
    /// dx and dy place the second rating relative to the first. One landing on it is lifted over it
    /// even when it starts below, as with dy −0.9; 4 to the side or 2.5 above is clear.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Normal", true)]
    [InlineData(1.2f, 0.4f, "Perfect", true)]
    [InlineData(0f, -0.9f, "Good", true)]
    [InlineData(4f, 0f, "Normal", false)]
    [InlineData(0f, 2.5f, "Normal", false)]
    public void A_rating_landing_on_one_still_showing_goes_up_over_it_and_one_clear_of_it_stays(float dx, float dy, string second, bool lifted)
    {
        using var park = new ParkWorld();
        LookAt(park, 1f, 3f);
        var first = park.Take<HitText>(HitText.Path, new Vector2(1f, 2f));
        first.Set(1, "Normal");
        var next = park.Take<HitText>(HitText.Path, new Vector2(1f + dx, 2f + dy));
        // Read before Set, so the difference afterwards is the random shift plus any lift.
        var placed = next.Transform.Position;
        next.Set(6, second);
        var there = first.Transform.Position;
        var at = next.Transform.Position;
        if (lifted)
        {
            // The lift is measured from where the first rating ended up, not from where it was
            // placed, as both have been shifted. Sideways, the second keeps to its own shift.
            Assert.True(at.Y >= there.Y + HitText.StackStep - 1e-4f, $"the second rating at {at} still covers the first at {there}");
            Assert.InRange(at.X - placed.X, -0.5f, 0.5f);
        }
        else
        {
            Assert.InRange(at.X - placed.X, -0.5f, 0.5f);
            Assert.InRange(at.Y - placed.Y, -0.5f, 0.5f);
        }

        // Once both have gone, a rating in their place stays where it lands.
        park.Seconds(1.6);
        Assert.False(first.SceneObject.ActiveSelf || next.SceneObject.ActiveSelf);
        var third = park.Take<HitText>(HitText.Path, new Vector2(there.X, there.Y));
        // It lands exactly where the first one stood; staying within the shift's half unit shows
        // that ratings already gone no longer count as being in the way.
        third.Set(1, "Normal");
        Assert.InRange(third.Transform.Position.Y - there.Y, -0.5f, 0.5f);
    }

    // The picture round the ratings a test puts up, so none is kept down under the HUD's band.
    private static void LookAt(ParkWorld park, float x, float y)
    {
        var mark = new Engine.Scene.SceneObject("Look", park.Game.World);
        mark.Transform.Position = new Vector3(x, y, 0f);
        Game.Level.Camera.CameraManager.Instance.SetFollow(mark.Transform);
        // The camera follows the mark only as frames run, and Set keeps ratings inside the
        // picture, so this has to happen before a rating is put up.
        park.Step(2);
    }

    /// <summary>
    /// Canvas y grows downward, so −300 lies above the picture, and x −200 lies left of it. Only
    /// the last row is well inside; there the move may be no more than 0.71, the length of a shift
    /// of 0.5 on both axes.
    /// </summary>
    [Theory]
    [InlineData(960f, -300f, "Normal")]
    [InlineData(960f, 150f, "Perfect")]
    [InlineData(-200f, 600f, "Great")]
    [InlineData(2150f, 500f, "Normal")]
    [InlineData(960f, 600f, "Good")]
    public void A_rating_stays_in_the_picture_under_the_hud_band(float canvasX, float canvasY, string quality)
    {
        using var park = new ParkWorld();
        park.Step();
        var camera = Engine.Rendering.Camera.Main!;
        var spot = camera.CanvasToWorld(new Vector2(canvasX, canvasY));
        var rating = park.Take<HitText>(HitText.Path, spot);
        rating.Set(1, quality);

        var at = rating.Transform.Position;
        // The allowed area starts below the HUD's band, not at the top edge, and is turned into
        // world units to compare with the rating.
        var topLeft = camera.CanvasToWorld(new Vector2(0f, HitText.HudBandPixels));
        var bottomRight = camera.CanvasToWorld(Engine.Rendering.Camera.ReferenceCanvas);
        // Half the text's width is kept free on both sides, so the whole word is in the picture
        // and not just its centre.
        Assert.InRange(at.X, topLeft.X + rating.halfWidth, bottomRight.X - rating.halfWidth);
        Assert.True(at.Y + HitText.HeightAbove <= topLeft.Y + 1e-3f, $"the rating at {at} reaches into the HUD's band above {topLeft.Y}");
        // A spot well inside the picture only gets the rating's own jitter.
        if (canvasX is > 400f and < 1500f && canvasY > 400f)
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), spot) <= 0.71f, $"a rating at {spot} moved to {at}");
    }

    /// <summary>
    /// However many are thrown, three at most may show: one at the spot and two steps above it.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(7, 3)]
    public void A_quick_run_of_ratings_at_one_spot_climbs_two_steps_at_most_and_sends_off_the_one_in_the_way(int throws, int mostShowing)
    {
        using var park = new ParkWorld();
        LookAt(park, 1f, 3f);
        var ratings = new List<HitText>();
        // No frame runs between the ratings, so each Set must already take account of those put up
        // just before it.
        for (var i = 0; i < throws; i++)
        {
            var rating = park.Take<HitText>(HitText.Path, new Vector2(1f, 2f));
            rating.Set(2, "Good");
            ratings.Add(rating);
        }
        park.Step();

        var showing = ratings.Where(r => r.IsShowing).ToList();
        // The newest rating must be among those showing; room is made by sending off an older one.
        Assert.Contains(ratings[^1], showing);
        Assert.InRange(showing.Count, 1, mostShowing);
        // Set jitters a rating by up to half a unit each way before it climbs.
        Assert.All(showing, r => Assert.InRange(r.Transform.Position.Y, 2f - 0.5f, 2f + 0.5f + HitText.MaxRise + 1e-3f));
        for (var a = 0; a < showing.Count; a++)
            for (var b = a + 1; b < showing.Count; b++)
            {
                var pa = showing[a].Transform.Position;
                var pb = showing[b].Transform.Position;
                // Two ratings are clear of each other if they are a step apart in height or if
                // their half widths do not overlap; either is enough.
                Assert.True(MathF.Abs(pa.Y - pb.Y) >= HitText.StackStep - 1e-3f || MathF.Abs(pa.X - pb.X) >= showing[a].halfWidth + showing[b].halfWidth,
                    $"two ratings still showing cover each other at {pa} and {pb}");
            }

        // The ones sent off are parked again shortly.
        park.Seconds(HitText.RetireSeconds + 0.1);
        Assert.All(ratings.Except(showing), r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_prop_with_three_points_breaks_on_the_third_hit_costing_the_boss_three_and_a_fourth_needle_passes_where_it_stood()
    {
        using var park = new ParkWorld(playerX: -4f);
        var bosses = BossManager.Instance;
        // Any pooled NPC will do as the boss here. It stands at x 12, beyond the end of the ray,
        // so it is not among the targets found.
        bosses.Boss = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(12f, 0f));
        bosses.BossMaxHp = 20;
        bosses.CurrBossHp = 20;
        var prop = park.Take<SceneCanHitWidget>(PropPrefabs.Crate, new Vector2(0f, 0f));
        prop.SelfHp = 3;
        var from = new Vector2(-4f, 0.35f);
        var at = new Vector2(0f, 0.35f);
        // Confirms that the prop is in the needle's way first; otherwise its absence at the end
        // would prove nothing.
        Assert.Equal([prop], park.Ray(from, at));
        Assert.False(prop.CanPierce);

        // Each hit turns the white flash on at once, and it has to be off again within 0.15 s.
        prop.OnHit();
        Assert.Equal(1f, prop.spr!.Material.GetFloat(Material.UseWhite));
        park.Seconds(0.15);
        Assert.Equal(0f, prop.spr.Material.GetFloat(Material.UseWhite));
        prop.OnHit();
        Assert.Same(prop.crackedSprite, prop.spr.Sprite);
        prop.OnHit();
        // Three hits take the prop from 3 to 0 and the boss from 20 to 17, one point each.
        Assert.Equal((0, 17), (prop.SelfHp, bosses.CurrBossHp));
        Assert.False(prop.spr.Enabled);
        park.Step();
        // The hit is called directly on the broken prop, past any ray, and must not cost the boss
        // a fourth point.
        prop.OnHit();
        Assert.Equal(17, bosses.CurrBossHp);

        ClonePhysicsSprite? copy = null;
        // The copy need not be there at once, only within a second. The condition stores what it
        // finds, so copy is set once the wait ends.
        park.Game.StepUntil(() => (copy = park.Game.World.Find(ClonePhysicsSprite.Path)?.GetComponent<ClonePhysicsSprite>()) is not null, 1, "the loose copy");
        Assert.Equal(("Bk", 5), (copy!.spr!.SortingLayerName, copy.spr.SortingOrder));
        Assert.Equal(prop.capsuleCol!.Size, copy.col!.Size);
        park.Step(2);
        // The copy is pushed away from the player; where the prop stood is clear for needles except for the copy itself.
        Assert.True(copy.rb!.Velocity.X > 0f);
        Assert.DoesNotContain(prop, park.Ray(from, at));
    }

    [Fact]
    public void Each_kind_says_whether_a_needle_goes_on()
    {
        using var park = new ParkWorld();
        // The answer is read from objects just taken, with no throw and no frame, so each kind
        // must know it from the start.
        Assert.True(park.Take<Balloon>(BalloonPrefab.FreePath, Vector2.Zero).CanPierce);
        Assert.True(park.Take<CapPrefab>(CapPrefab.Path, Vector2.Zero).CanPierce);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, Vector2.Zero);
        // The cap is a target of its own with its own answer, apart from the guard under it.
        Assert.True(guard.askariCap!.CanPierce);
        Assert.True(guard.CanPierce);
        Assert.True(park.Take<NPCChild>(ChildPrefab.Path, Vector2.Zero).CanPierce);
        Assert.False(park.Take<SceneCanHitWidget>(PropPrefabs.Sign, Vector2.Zero).CanPierce);
        Assert.False(park.Take<ClonePhysicsSprite>(ClonePhysicsSprite.Path, Vector2.Zero).CanPierce);
    }

    [Fact]
    public void The_sky_holds_three_taunt_slots_and_the_fight_lines_start_full_and_are_hidden_for_good_at_the_bosss_death()
    {
        using var park = new ParkWorld();
        var centre = park.Game.World.Assets.Instantiate(SceneTextCenter.Path).GetComponent<SceneTextCenter>()!;
        // The slots are collected once a frame has run, so the queue is read after it.
        park.Step();
        Assert.Equal(3, centre.textQueue.Count);
        Assert.Equal(SceneTextCenter.Lines, centre.dialog);
        // Without the battle event no line is taken, though more than one 5 s tick would have
        // passed.
        park.Seconds(6);
        Assert.Equal(6, centre.dialog.Count);
        EventManager.Instance.Broadcast(this, StartToBattleWithBossArgs.Create());
        // The ticks at 5, 10 and 15 s each use one slot and one line: no slot is left, and the
        // last three of six lines remain in order.
        park.Seconds(15.1);
        Assert.Empty(centre.textQueue);
        Assert.Equal(SceneTextCenter.Lines.Skip(3), centre.dialog);
        EventManager.Instance.Broadcast(this, BossDeathArgs.Create());
        Assert.False(centre.startShow);
        Assert.All(Enumerable.Range(0, centre.Transform.ChildCount), i => Assert.False(centre.Transform.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void With_one_slot_a_tick_that_finds_it_busy_shows_nothing_and_the_line_waits_for_it_to_come_back()
    {
        using var park = new ParkWorld();
        var root = new Engine.Scene.SceneObject("Taunts", park.Game.World);
        var slotObject = new Engine.Scene.SceneObject("Text_1", park.Game.World);
        // The slot must hang under the root before the centre is added, because the centre finds
        // its slots among its children.
        slotObject.Transform.SetParent(root.Transform, keepWorld: false);
        var slot = slotObject.AddComponent<SceneText>();
        slot.text = slotObject.AddComponent<WorldLabel>();
        var centre = root.AddComponent<SceneTextCenter>();
        park.Step();
        EventManager.Instance.Broadcast(this, StartToBattleWithBossArgs.Create());
        // The label shows text without markup, so the tags have to go before comparing or counting
        // letters.
        var first = Engine.TextEffects.TextMarkup.StripTags(SceneTextCenter.Lines[0]);

        // Just past the first tick at 5 s: one of the six lines is out.
        park.Seconds(5.05);
        Assert.Equal(5, centre.dialog.Count);
        park.Seconds(10);
        // The ticks at 10 and 15 s found the slot busy: nothing more was shown.
        Assert.Equal(5, centre.dialog.Count);
        // By 15.05 s the whole line has been typed, so the visible letters equal the full text.
        Assert.Equal(first, slot.text.Text[..slot.text.VisibleCount]);
        var typed = first.Length / SceneText.LettersPerSecond;
        // The clock stands at 15.05 s. The line is over at 5 s plus typing time plus KeepSeconds,
        // so the difference is waited, with 0.1 s to spare.
        park.Seconds(5 + typed + SceneText.KeepSeconds - 15.05 + 0.1);
        Assert.False(slot.IsShowing);
        Assert.Equal(6, centre.dialog.Count);
        // The line comes back at the end of the queue, now wrapped in shake tags, and its slot is
        // free again.
        Assert.Equal("<shake>" + first + "</shake>", centre.dialog[^1]);
        Assert.Single(centre.textQueue);
        // Goes on from the moment reached above to 20.1 s, just past the tick at 20 s, the first
        // to find the slot free.
        park.Seconds(20.1 - (5 + typed + SceneText.KeepSeconds + 0.1));
        Assert.True(slot.IsShowing);
        // The first line went to the back, so the next one in the queue is shown.
        Assert.StartsWith("我只是为了生存", slot.typewriter!.Markup.Text, StringComparison.Ordinal);
        Assert.True(slot.text.Markup.StyleAt(0).ShakeStrength > 0f);
    }

    [Fact]
    public void A_test_target_flashes_white_for_a_tenth_of_a_second()
    {
        using var park = new ParkWorld();
        var o = new Engine.Scene.SceneObject("Target", park.Game.World);
        var target = o.AddComponent<TestHit>();
        // The renderer is assigned by hand, as this target is built on a bare object and not taken
        // from a pool.
        target.Spr = o.AddComponent<SpriteRenderer>();
        target.OnHit();
        Assert.Equal(1f, target.Spr.Material.GetFloat(Material.UseWhite));
        park.Seconds(0.12);
        Assert.Equal(0f, target.Spr.Material.GetFloat(Material.UseWhite));
    }
}
