/*
 * Checks that a running UI allocates nothing while a pointer hovers over and clicks its buttons. A
 * template builds twenty button rows, and showing UIQuietTimedTest puts them on screen together
 * with a repeating timer. The local Frame function moves the pointer and steps the host; it runs
 * first as a warm-up and then inside Allocations.Steady. The last asserts prove that clicks, draw
 * calls and timer ticks took place, so a zero cannot come from an idle UI.
 */
using Tests.Shared;
using System.Numerics;
using Engine.Hosting;
using Engine.Tests.Fixtures;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Xunit;

namespace Engine.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_a_pointer_over_buttons_allocate_nothing()
    {
        var renderer = new FakeRenderer { Recording = false };
        var platform = new FakePlatform(1 / 120f, int.MaxValue) { Renderer = renderer };
        using var host = new GameHost(new HostOptions { Seed = 3 }, platform);
        host.Install(w => new UISystem(w));
        host.Install(_ => new Engine.Tweening.TweenRunner());
        var screens = host.Install(w => new ScreenManager(w));
        var clicks = 0;
        screens.UseTemplates(path =>
        {
            var root = new Engine.Scene.SceneObject("root");
            root.AddComponent<RectTransform>().Stretch();
            for (var i = 0; i < 20; i++)
            {
                var button = ScreenFixture.AddButton(UiFixture.Element($"row{i}", root.Transform, 0, i * 50, 400, 50), i == 0 ? "@QuitBtn" : $"b{i}", 0);
                var label = UiFixture.Element("label", button.Transform, 0, 0, 100, 50).SceneObject.AddComponent<Text>();
                label.Value = $"按钮 {i} <color=#E07A5F>button</color>";
                button.OnClick.AddListener(() => clicks++);
            }
            return root;
        });
        var screen = screens.Show<UIQuietTimedTest>()!;

        void Frame(int i)
        {
            // Hover each row for four frames in turn, pressing and releasing in the middle: enter, exit, press, click.
            var y = 25 + (i / 4 % 20) * 50;
            // Frame 5, for example, gives row 5 / 4 % 20 = 1 and y = 75, the middle of the second
            // row, and is pressed because 5 % 4 = 1.
            host.Input.SetPointer(0, new Vector2(50, y), i % 4 == 1);
            host.Step();
        }
        // Four full passes over the rows (20 rows x 4 frames x 4) keep first-use work out of the
        // measurement, which then carries on at frame 320, back on row 0.
        for (var i = 0; i < 320; i++)
            Frame(i);
        var clicksBefore = clicks;
        var frame = 320;
        var allocated = Allocations.Steady(320, () => Frame(frame++));

        Assert.Equal(0, allocated);
        Assert.True(clicks > clicksBefore, "the pointer should have clicked buttons meanwhile");
        Assert.True(renderer.Calls > 0);
        Assert.True(screen.Ticks > 100, $"the screen's timer ran {screen.Ticks} times");
    }

    private sealed class UIQuietTimedTest : UIScreen
    {
        public int Ticks { get; private set; }

        [ScreenTimer(0.02f)]
        private void Tick() => Ticks++;
    }
}
