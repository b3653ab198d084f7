/*
 * Supplies the shared setup for the screen tests: a fixture that installs a tween runner, a
 * ScreenManager and a HookLog on one UI host, and the small screen classes those tests show. Build
 * is handed to the manager as its template source, so a Show normally leads there with a path and
 * gets a tree back. The screens then write their hooks through the HookLog service of their World,
 * and tests read that log to check order.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>A UI host with a screen manager whose template hook builds a small tree per path and notes the paths asked for.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public ScreenFixture()
    {
        Ui = new UiFixture();
        Ui.Host.Install(_ => new TweenRunner());
        Screens = Ui.Host.Install(w => new ScreenManager(w));
        Log = new HookLog();
        Ui.Host.Install(_ => Log);
        // Build is the default source; a test that assigns TemplateHook afterwards replaces it.
        Screens.UseTemplates(Build);
    }

    public UiFixture Ui { get; }

    public ScreenManager Screens { get; }

    public HookLog Log { get; }

    /// <summary>
    /// Paths in the order Build received them, repeats included, so a test can tell that a template
    /// was asked for twice. Direct calls to Build count as well.
    /// </summary>
    public List<string> Requested { get; } = [];

    /// <summary>The template: a full-screen root with a "Content" node holding two buttons, "@QuitBtn" and "@Start".</summary>
    public SceneObject Build(string path)
    {
        Requested.Add(path);
        // The root takes the last path segment as its name: "PanelLayer/UIHomeTest/UIHomeTest"
        // gives "UIHomeTest".
        var root = new SceneObject(path.Split('/')[^1]);
        root.AddComponent<RectTransform>().Stretch();
        var content = UiFixture.Element("Content", root.Transform, 0, 0, 1920, 1080);
        AddButton(content, "@QuitBtn", 0);
        AddButton(content, "@Start", 200);
        return root;
    }

    /// <summary>
    /// The Image gives the button a surface the pointer can hit. With a width of 100, buttons at x
    /// 0 and 200 leave a gap between them.
    /// </summary>
    public static Button AddButton(RectTransform parent, string name, float x)
    {
        var rt = UiFixture.Element(name, parent.Transform, x, 0, 100, 100);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<Button>();
    }

    public void Dispose() => Ui.Dispose();
}

internal sealed class TestData : ScreenData
{
    public string Tag { get; init; } = "";

    /// <summary>
    /// Run from OnDied, which lets a test call back into the manager in the middle of a hide.
    /// </summary>
    public Action? WhenDied { get; init; }
}

/// <summary>
/// A record that is not a TestData, for checking that a LoggingScreen refuses it.
/// </summary>
internal sealed class OtherData : ScreenData
{
}

/// <summary>Writes each screen hook as "Class(tag):hook".</summary>
internal abstract class LoggingScreen : UIScreen<TestData>
{
    protected override void OnCreate() => Write("create");

    protected override void OnRefresh() => Write("refresh");

    protected override void OnBind() => Write("bind");

    protected override void OnShow() => Write("show");

    protected override void OnUnbind() => Write("unbind");

    protected override void OnHide() => Write("hide");

    protected override void OnDied()
    {
        // Written before the callback runs, so hooks of a screen shown by WhenDied come after this
        // line in the log.
        Write("died");
        Data?.WhenDied?.Invoke();
    }

    /// <summary>
    /// A screen without a record has a null Data and logs empty brackets, as in
    /// "UIHomeTest():show".
    /// </summary>
    protected void Write(string hook) => World.GetService<HookLog>().Add($"{GetType().Name}({Data?.Tag}):{hook}");
}

internal sealed class UIHomeTest : LoggingScreen
{
}

internal sealed class UIBoardTest : LoggingScreen
{
}

internal sealed class UIMemoryTest : LoggingScreen
{
}

/// <summary>
/// Lands on the window layer without a ScreenLayer attribute, unlike UIOverlayTest, which carries
/// one.
/// </summary>
internal sealed class ConfirmWindowTest : LoggingScreen
{
    public Vector3 ScaleWhenDied { get; private set; }

    public bool AnimateOnShow { get; set; } = true;

    protected override void OnShow()
    {
        base.OnShow();
        PlayOpenAnimation();
    }

    protected override void OnDied()
    {
        // Copied while the content still exists, so a test can read the last scale after the
        // window is gone.
        ScaleWhenDied = Content.LocalScale;
        base.OnDied();
    }
}

[ScreenLayer(ScreenLayers.Window)]
internal sealed class UIOverlayTest : LoggingScreen
{
}

internal sealed class UIButtonsTest : LoggingScreen
{
    private void OnQuitBtnClick() => Write("quit");

    [ButtonHandler("@Start")]
    private void Begin() => Write("start");
}

internal sealed class UIMissingButtonTest : UIScreen
{
    [ButtonHandler("@Nowhere")]
    private void Never() { }
}

internal sealed class UITimedTest : LoggingScreen
{
    [ScreenTimer(0.25f)]
    private void Tick() => Write("tick");

    [ScreenTimer(0.5f, repeat: false)]
    private void Once() => Write("once");
}
