using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;
using Game.Level;
using Game.Level.Player;
using Game.UI.Home;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The home (and the flower sea): the player walks with A/D to the object the story needs next
/// (<see cref="HomeGoals"/>), or in the flower sea to the Angel at its end, lets go of the key once it stands in
/// the object's range and uses it with the interact button (or E) when the button shows that object. An object
/// that forces a first look as he walks in opens its panel by itself. If a use leads nowhere (a tip, no
/// panel), he steps out of the range and back in, as the button asks.
/// </summary>
internal sealed class HomePlayer : ScreenPlayer
{
    /// <summary>How long a use may show nothing before he steps out and back.</summary>
    public const float NoAnswerSeconds = 2.5f;

    private readonly List<CanInteractiveWidgets> widgets = [];
    private readonly List<PosTrigger> ends = [];
    private SceneObject? usedOn;
    private double usedAt;
    private double stepOutUntil = -1;
    private float stepOutDir;

    public override string Name => "home";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Panel<UIHome>() is not null;

    public override void Enter(AutoPlayer player) => usedOn = null;

    public override void Play(AutoPlayer player)
    {
        var home = player.Eyes.Panel<UIHome>()!;
        var hands = player.Hands;
        var me = PlayerManager.Instance.Player;
        if (me is null || !me.canMove || me.IsWalkingIn)
        {
            Walk(hands, 0f);
            hands.Wait(0.1f);
            return;
        }
        var now = player.Eyes.Now;
        if (now < stepOutUntil)
        {
            Walk(hands, stepOutDir);
            hands.Wait(0.05f);
            return;
        }
        var isFlower = home.Data?.isFlower == true;
        if (!TryTarget(player.World, isFlower, out var target, out var range))
        {
            Walk(hands, 0f);
            hands.Wait(0.2f);
            return;
        }
        var x = me.Transform.Position.X;
        var inRange = x > range.Min.X + 0.15f && x < range.Max.X - 0.15f;
        if (!isFlower && inRange && home.Data?.interactiveObj is CanInteractiveWidgets shown && ReferenceEquals(shown.SceneObject, target) && home.IsInteractiveBtnShown)
        {
            Walk(hands, 0f);
            Use(player, home, target);
            return;
        }
        if (!inRange)
        {
            usedOn = null;
            Walk(hands, MathF.Sign(range.Center.X - x));
            hands.Wait(0.05f);
            return;
        }
        Walk(hands, 0f);
        if (usedOn == target && now - usedAt > NoAnswerSeconds)
        {
            // The use showed a tip and the button went: out of the range and back.
            EngineLog.Info($"AutoPlay: {target.Name} did not answer; stepping out and back");
            stepOutDir = x < range.Center.X ? -1f : 1f;
            stepOutUntil = now + 0.8f;
            usedOn = null;
        }
        hands.Wait(0.1f);
    }

    public override void Leave(AutoPlayer player)
    {
        base.Leave(player);
        stepOutUntil = -1;
    }

    private void Use(AutoPlayer player, UIHome home, SceneObject target)
    {
        if (usedOn == target)
        {
            player.Hands.Wait(0.1f);
            return;
        }
        usedOn = target;
        usedAt = player.Eyes.Now;
        EngineLog.Info($"AutoPlay: uses {target.Name}");
        // Now the button, now E, as a player who has both at hand.
        if (player.Eyes.Random.NextFloat() < 0.5f || !player.Click(home.interactiveBtn))
        {
            player.Hands.Wait(player.Eyes.Think());
            player.Hands.PressKey(Key.E);
            player.Hands.Wait(AutoPlayer.SettleSeconds);
        }
    }

    private bool TryTarget(World world, bool isFlower, out SceneObject target, out Bounds2D range)
    {
        target = null!;
        range = default;
        if (isFlower)
        {
            ends.Clear();
            world.FindComponents(ends);
            if (ends.Count == 0 || RangeOf(ends[0]) is not { } end)
                return false;
            target = ends[0].SceneObject;
            range = end;
            return true;
        }
        var wanted = HomeGoals.Next();
        widgets.Clear();
        world.FindComponents(widgets);
        foreach (var w in widgets)
        {
            if (w.GetType() != wanted || RangeOf(w) is not { } area)
                continue;
            target = w.SceneObject;
            range = area;
            return true;
        }
        return false;
    }

    // The range the player must stand in: the object's player area (or a trigger collider of its own).
    private static Bounds2D? RangeOf(Engine.Scene.Component c) =>
        c.GetComponent<PlayerArea>() is { } area ? new Bounds2D(area.Min, area.Max)
        : c.GetComponent<Collider2D>() is { IsTrigger: true } trigger ? trigger.Bounds : null;

    private static void Walk(AutoPlayHands hands, float dir)
    {
        hands.Hold(Key.D, dir > 0f);
        hands.Hold(Key.A, dir < 0f);
    }
}
