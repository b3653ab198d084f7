/*
 * Tests how UIManager makes panels from templates, puts them under the canvas, fades them and
 * removes them. Each test gets its own GameHost with a UI system, a canvas and the panel
 * templates, and only then the manager. Fades are driven by stepping the host, so alpha can be
 * read at chosen moments. The loads counter rises each time a template builds a ShopPanel or
 * HalfPanel, which tells a reused panel from a new one.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Framework.Extras.Panels;
using Xunit;

namespace Framework.Tests.Extras.Panels;

public sealed class ShopPanel : PanelBase;

public sealed class HalfPanel : PanelBase
{
    protected override void OnCreated()
    {
        base.OnCreated();
        // Set during creation, so it is already in force when ShowPanel would begin the fade.
        isHideHalf = true;
    }
}

public sealed class MissingPanel : PanelBase;

[Collection(FrameworkCollection.Name)]
public sealed class UIManagerTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly UIManager panels;
    private int loads;

    public UIManagerTests()
    {
        host.Install(world => new UISystem(world));
        // Has to exist before the manager is made, because the UIManager constructor throws when
        // it finds no canvas.
        new SceneObject(UIManager.CanvasName).AddComponent<UICanvas>();
        Register<ShopPanel>();
        Register<HalfPanel>();
        // A template whose object lacks the panel's component.
        host.World.Assets.RegisterTemplate(UIManager.PanelFolder + nameof(MissingPanel), _ => new SceneObject("Empty"));
        panels = new UIManager();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_panel_is_made_once_under_the_canvas_and_fades_in_over_a_quarter_second()
    {
        var shop = panels.ShowPanel<ShopPanel>();
        Assert.Same(shop, panels.ShowPanel<ShopPanel>());
        Assert.Same(shop, panels.GetPanel<ShopPanel>());
        Assert.Equal(1, loads);
        Assert.Same(panels.CanvasTransform, shop.Transform.Parent);
        Assert.Same(host.World.KeptScene, panels.CanvasTransform.SceneObject.Scene);
        // The panel counts as shown from the start of the fade, while its alpha is still 0.
        Assert.Equal((true, 0f), (shop.IsShow, shop.CanvasGroup.Alpha));

        // Half of the 0.25 s fade gives an alpha near 0.5, with a margin for frame steps. The next
        // step brings the total to 0.275 s, past the end, where alpha must stop at exactly 1.
        host.StepSeconds(0.125);
        Assert.InRange(shop.CanvasGroup.Alpha, 0.45f, 0.55f);
        host.StepSeconds(0.15);
        Assert.Equal(1f, shop.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_fading_hide_removes_the_panel_only_after_a_quarter_second()
    {
        var shop = ShownPanel<ShopPanel>();

        panels.HidePanel<ShopPanel>();
        // At 0.2 s the fade is not over and the panel must still be live; 0.2 + 0.07 = 0.27 s is
        // past the quarter second.
        host.StepSeconds(0.2);
        Assert.Same(shop, panels.GetPanel<ShopPanel>());
        Assert.True(shop.SceneObject.IsAlive);
        host.StepSeconds(0.07);

        Assert.Null(panels.GetPanel<ShopPanel>());
        Assert.True(shop.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Showing_a_panel_while_it_fades_out_keeps_it_and_fades_it_back_in()
    {
        var shop = ShownPanel<ShopPanel>();
        panels.HidePanel<ShopPanel>();
        // Half way through the fade-out. The half second stepped after the second show is long
        // enough for a removal left pending to strike, so the checks prove it was called off.
        host.StepSeconds(0.125);

        Assert.Same(shop, panels.ShowPanel<ShopPanel>());
        host.StepSeconds(0.5);

        Assert.Same(shop, panels.GetPanel<ShopPanel>());
        Assert.True(shop.SceneObject.IsAlive);
        Assert.Equal((true, 1f), (shop.IsShow, shop.CanvasGroup.Alpha));
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_hide_without_fading_removes_the_panel_at_once_and_the_next_show_makes_a_new_one()
    {
        var shop = ShownPanel<ShopPanel>();

        panels.HidePanel<ShopPanel>(isFade: false);
        Assert.Null(panels.GetPanel<ShopPanel>());
        panels.HidePanel<ShopPanel>(); // nothing live: nothing to do
        // GetPanel forgets the panel at once; a frame is stepped before its object is checked for
        // destruction.
        host.Step();

        Assert.True(shop.SceneObject.IsDestroyed);
        Assert.NotSame(shop, panels.ShowPanel<ShopPanel>());
        Assert.Equal(2, loads);
    }

    [Fact]
    public void A_half_hidden_panel_does_not_fade_in()
    {
        var half = panels.ShowPanel<HalfPanel>();
        // Twice the usual fade time, so an alpha of 0 means no fade ran rather than a slow one.
        host.StepSeconds(0.5);
        Assert.Equal(0f, half.CanvasGroup.Alpha);
    }

    [Fact]
    public void The_hide_action_of_a_panel_runs_once_when_its_alpha_reaches_zero()
    {
        var shop = ShownPanel<ShopPanel>();
        var calls = 0;
        shop.HideMe(() => calls++);
        // Time goes on well after alpha has reached zero, so a count of 1 also shows that the
        // action is not repeated on later frames.
        host.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_canvas_size_and_the_missing_pieces_are_reported()
    {
        Assert.Equal((1920f, 1080f), (panels.GetCanvaswidth(), panels.GetCanvasheight()));

        // This panel does have a template, so loading works and the failure comes from the missing
        // component. The null below shows that no entry was left behind.
        var error = Assert.Throws<InvalidOperationException>(() => panels.ShowPanel<MissingPanel>());
        Assert.Contains(UIManager.PanelFolder + nameof(MissingPanel), error.Message, StringComparison.Ordinal);
        Assert.Null(panels.GetPanel<MissingPanel>());

        // Destroyed at once rather than at a later frame, so that the constructor on the next line
        // finds no canvas.
        SceneObject.Find(UIManager.CanvasName)!.DestroyImmediate();
        Assert.Throws<InvalidOperationException>(() => new UIManager());
    }

    /// <summary>
    /// Gives back a panel whose fade-in is over, since 0.3 s exceeds the 0.25 s fade; the hide
    /// tests thus start from alpha 1.
    /// </summary>
    private T ShownPanel<T>() where T : PanelBase
    {
        var panel = panels.ShowPanel<T>();
        host.StepSeconds(0.3);
        Assert.Equal(1f, panel.CanvasGroup.Alpha);
        return panel;
    }

    /// <summary>
    /// The path must be the panel folder plus the type name, as that is what the manager asks for.
    /// The lambda runs at each load, not at registration, so loads counts the objects built.
    /// </summary>
    private void Register<T>() where T : PanelBase, new() =>
        host.World.Assets.RegisterTemplate(UIManager.PanelFolder + typeof(T).Name, _ =>
        {
            loads++;
            var obj = new SceneObject(typeof(T).Name);
            obj.AddComponent<RectTransform>().Stretch();
            obj.AddComponent<T>();
            return obj;
        });
}
