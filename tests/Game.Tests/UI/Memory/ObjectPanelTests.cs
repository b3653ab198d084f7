/*
 * Drives the panels through a HomePanelHost that each test builds and disposes itself. A test sets
 * the day and the finished tasks, shows a panel with its data record, steps time forward and
 * clicks buttons by name, then reads the panel's fields and the screen stack. Leaving a panel
 * takes one of two paths: it closes at once, or a WindowTransition covers the screen and a
 * UIMemory plays before the player is turned back. The Leaving table walks both paths through the
 * Show helper, and PendingMemory finishes the fade for tests that only ask which memory follows.
 */
using Game.Config;
using Game.Tests.Support;
using Game.UI.Memory;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Memory;

/// <summary>The home's five object panels: what they show by the tasks and the day, where leaving them leads, and their callbacks.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ObjectPanelTests
{
    /// <summary>
    /// The sprite path is read straight after Show with no step between, so the panel has to pick
    /// its picture while it is being shown.
    /// </summary>
    [Theory]
    [InlineData(false, "Home/Panels/Photo/Photo_NoColor")]
    [InlineData(true, "Home/Panels/Photo/Photo_HasColor")]
    public void The_photo_is_in_colour_only_once_the_cart_is_beaten(bool beaten, string picture)
    {
        using var home = new HomePanelHost();
        if (beaten)
            home.Complete(UIPhoto.ColourTask);

        home.Screens.Show<UIPhoto>(new UIPhotoData());

        Assert.Equal(picture, home.Screen<UIPhoto>()!.photoImg.SpritePath);
    }

    /// <summary>
    /// The expected value is the task itself: finished means the cat is active, unfinished means it
    /// is not. Half a second passes first, so the check covers the settled panel and not just its
    /// first frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_toy_cat_sits_in_the_box_only_once_it_has_been_put_back(bool putBack)
    {
        using var home = new HomePanelHost();
        if (putBack)
            home.Complete(UIToyBox.ToyTask);

        home.Screens.Show<UIToyBox>(new UIToyBoxData());
        home.StepSeconds(0.5);

        Assert.Equal(putBack, home.Screen<UIToyBox>()!.toyCat.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The day goes in through the host's constructor, before the panel exists. Day 3 stands for an
    /// ordinary day, and 7 is the highest day the menu's day field accepts.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void The_flowerpot_holds_its_sunflower_except_on_the_last_day(int day, bool shown)
    {
        using var home = new HomePanelHost(day);

        home.Screens.Show<UIFlower>(new UIFlowerData());

        Assert.Equal(shown, home.Screen<UIFlower>()!.flower.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The candy follows the cat's visit alone, while the toy also needs not to have been taken.
    /// With both tasks done, the row (true, true, true, false) keeps the candy and drops the toy.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    public void The_cat_house_shows_the_candy_and_the_toy_by_what_the_cat_and_the_player_have_done(bool catCame, bool toyTaken, bool candy, bool toy)
    {
        using var home = new HomePanelHost();
        if (catCame)
            home.Complete(UICatHouse.CatTask);
        if (toyTaken)
            home.Complete(UICatHouse.TakeToyTask);

        home.Screens.Show<UICatHouse>(new UICatHouseData());
        var panel = home.Screen<UICatHouse>()!;

        // Comparing a tuple reports both objects in one failure, which shows at once which of the
        // two is wrong.
        Assert.Equal((candy, toy), (panel.candy.SceneObject.ActiveSelf, panel.toy_Samll.SceneObject.ActiveSelf));
        Assert.True(panel.hair.SceneObject.ActiveSelf);
        // The "or" inside Assert.False demands that both the close-up and its dim start hidden,
        // whatever the tasks say.
        Assert.False(panel.toy_Big.SceneObject.ActiveSelf || panel.mask_2.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The small toy and the close-up swap places: one is active exactly when the other is not, and
    /// isShowToy tells which. The callback counter shows that closing the close-up and closing the
    /// panel are separate steps.
    /// </summary>
    [Fact]
    public void The_toy_in_the_cat_house_opens_in_a_close_up_and_a_click_beside_it_puts_it_back()
    {
        using var home = new HomePanelHost();
        home.Complete(UICatHouse.CatTask);
        var closed = 0;
        home.Screens.Show<UICatHouse>(new UICatHouseData { callback = () => closed++ });
        var panel = home.Screen<UICatHouse>()!;
        home.StepSeconds(0.3);

        home.Click("ToySmall");
        Assert.True(panel.isShowToy);
        Assert.True(panel.toy_Big.SceneObject.ActiveSelf && panel.mask_2.SceneObject.ActiveSelf);
        Assert.False(panel.toy_Samll.SceneObject.ActiveSelf);
        // The close-up grows from about 0.8 to full size. Right after the click any point of that
        // growth is accepted; 0.4 seconds later the scale must be 1 to three decimals.
        Assert.InRange(panel.toy_Big.Transform.LocalScale.X, 0.8f, 1f);
        home.StepSeconds(0.4);
        Assert.Equal(1f, panel.toy_Big.Transform.LocalScale.X, 3);

        // The click lands on the dim around the close-up, not on the panel's own click area.
        home.Tap(new System.Numerics.Vector2(200f, 540f));
        Assert.False(panel.isShowToy);
        Assert.True(panel.toy_Samll.SceneObject.ActiveSelf);
        Assert.False(panel.toy_Big.SceneObject.ActiveSelf || panel.mask_2.SceneObject.ActiveSelf);
        // The click beside the toy ends only the close-up. The panel stays until BackBtn is
        // clicked, and that is what runs the callback.
        Assert.True(home.IsShown<UICatHouse>());

        home.Click("BackBtn");
        Assert.False(home.IsShown<UICatHouse>());
        Assert.Equal(1, closed);
    }

    /// <summary>Which panel, what is done, the day, and the memory leaving it leads to (null: it just closes).</summary>
    public static TheoryData<string, int[], int, MemoryType?> Leaving => new()
    {
        { "Photo", [], 1, MemoryType.Memory_1 },
        { "Photo", [UIPhoto.MemoryTask], 1, null },
        { "ToyBox", [], 3, MemoryType.Memory_3 },
        { "ToyBox", [UIToyBox.MemoryTask], 3, null },
        { "Flower", [], 7, MemoryType.Memory_5 },
        { "Flower", [UIFlower.MemoryTask], 7, null },
        { "Flower", [], 6, null },
        { "Letter", [UILetter.MemoryTask], 4, null },
        { "CatHouse", [], 3, null },
    };

    /// <summary>
    /// A memory follows only if its task is still open and, for the flower, only if the day is
    /// right: with nothing done, day 7 leads to Memory_5 but day 6 just closes. A row whose memory
    /// task is done closes at once even on the matching day.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_a_panel_closes_it_or_plays_its_memory_first_and_turns_the_player_back_once(string panel, int[] done, int day, MemoryType? memory)
    {
        using var home = new HomePanelHost(day);
        home.Complete(done);
        var turnedBack = 0;
        Show(home, panel, () => turnedBack++);
        Assert.True(home.Blurred);
        home.StepSeconds(0.3);

        home.Click("Mask");
        // Kept before the second click so that Assert.Same can tell whether that click started
        // another fade. In the rows without a memory it is not used.
        var firstCover = home.Screen<WindowTransition>();
        // The second click is made only while a memory is pending. In the other rows the first
        // click has already closed the panel, so there is no mask left to hit.
        if (memory is not null)
            home.Click("Mask");

        if (memory is null)
        {
            Assert.False(home.IsShown<WindowTransition>());
            Assert.Equal(0, home.Screens.PanelCount);
            Assert.Equal(1, turnedBack);
            Assert.False(home.Blurred);
            return;
        }
        // Two clicks, one covering fade and one memory.
        Assert.Same(firstCover, home.Screen<WindowTransition>());
        var cover = firstCover!.Data!;
        // The fade hides, holds and shows for one second each, and it carries no OnTransitionEnd
        // action.
        Assert.Equal((1f, 1f, 1f, true), (cover.hideTime, cover.intervalTime, cover.showTime, cover.OnTransitionEnd is null));
        home.FinishTransition();
        Assert.Equal(memory, home.Screen<UIMemory>()?.Data?.memoryType);
        // The first entry of the stack is skipped. What remains must be the memory alone, which
        // proves that the object panel was removed behind the cover.
        Assert.Equal([typeof(UIMemory)], home.Screens.PanelStack.Skip(1));
        Assert.False(home.Blurred);

        home.FinishMemory();

        Assert.Equal(0, home.Screens.PanelCount);
        // The count is read after the memory has ended, so a callback run both on closing the
        // panel and on ending the memory would give 2 and fail.
        Assert.Equal(1, turnedBack);
        Assert.False(home.Blurred);
    }

    /// <summary>
    /// Uses the photo with no tasks done, the same case as the first row of Leaving but through the
    /// other button, so both ways out must lead to Memory_1.
    /// </summary>
    [Fact]
    public void The_back_button_does_what_a_click_on_the_mask_does()
    {
        using var home = new HomePanelHost();
        home.Screens.Show<UIPhoto>(new UIPhotoData());
        home.StepSeconds(0.3);

        home.Click("BackBtn");

        Assert.Equal(MemoryType.Memory_1, PendingMemory(home));
    }

    /// <summary>
    /// The letter guards its exits with canClose and with the back button's Interactable. The test
    /// tries both exits too early, waits for the opening to end, and then leaves through the mask.
    /// </summary>
    [Fact]
    public void The_letter_cannot_be_put_away_before_it_is_open_and_then_leads_to_its_memory()
    {
        using var home = new HomePanelHost(4);
        var turnedBack = 0;
        home.Screens.Show<UILetter>(new UILetterData { callback = () => turnedBack++ });
        var letter = home.Screen<UILetter>()!;
        Assert.False(letter.backBtn.Interactable);

        home.StepSeconds(0.5);
        home.Click("Mask");
        home.Click("BackBtn");
        // Neither early click may start the fade, and the envelope animation must still be in its
        // first state, so the clicks did not skip it either.
        Assert.False(home.IsShown<WindowTransition>());
        Assert.Equal("OpenLetter", letter.LetterAnim.CurrentStateName);

        // Fade-in, the envelope, then the lines: about five and a half seconds.
        home.StepSeconds(4);
        // About 4.5 seconds in, the lines are still fading, so closing is refused. The next 1.5
        // seconds bring the total to about 6, just past the end of the opening.
        Assert.False(letter.canClose);
        Assert.Equal("OpenLetterContext", letter.LetterContext.CurrentStateName);
        home.StepSeconds(1.5);
        Assert.True(letter.canClose);
        Assert.True(letter.backBtn.Interactable);

        home.Click("Mask");
        Assert.Equal(MemoryType.Memory_4, PendingMemory(home));
        home.FinishMemory();
        Assert.Equal(1, turnedBack);
        Assert.False(home.IsShown<UILetter>());
    }

    /// <summary>
    /// Checks the animation clips themselves rather than playing them, so no time is stepped.
    /// </summary>
    [Fact]
    public void The_letter_opens_with_its_sound_and_fades_its_lines_in_one_after_another()
    {
        using var home = new HomePanelHost();
        home.Screens.Show<UILetter>(new UILetterData());
        var letter = home.Screen<UILetter>()!;

        var open = letter.LetterAnim.GetClip("OpenLetter")!;
        Assert.Equal(("LetterSound", 0f), (open.Events[0].FunctionName, open.Events[0].Time));
        // The clip's event holds its function only as a name, so the test also makes sure that an
        // OpenLetter component sits with the animator.
        Assert.NotNull(letter.LetterAnim.GetComponent<OpenLetter>());
        var lines = letter.LetterContext.GetClip("OpenLetterContext")!;
        var starts = lines.Curves.Select(c => c.Curve.Keys[0].Time).ToList();
        // Sorted order and distinctness together mean strictly rising start times. Starts of 0, 1,
        // 1 would pass the first check and fail the second.
        Assert.Equal(starts.Order(), starts);
        Assert.Equal(starts.Count, starts.Distinct().Count());
    }

    /// <summary>
    /// The host sits in an inner using block so that it is disposed with the panel still open, and
    /// the count is read only afterwards.
    /// </summary>
    [Fact]
    public void Quitting_with_a_panel_open_turns_nobody_back()
    {
        var turnedBack = 0;
        using (var home = new HomePanelHost())
        {
            home.Screens.Show<UIToyBox>(new UIToyBoxData { callback = () => turnedBack++ });
            home.Step();
        }
        Assert.Equal(0, turnedBack);
    }

    /// <summary>
    /// Ends the covering fade first, because the memory appears only behind it. Returns null when
    /// no UIMemory is on screen.
    /// </summary>
    private static MemoryType? PendingMemory(HomePanelHost home)
    {
        home.FinishTransition();
        return home.Screen<UIMemory>()?.Data?.memoryType;
    }

    /// <summary>
    /// Turns the names in Leaving into typed Show calls, since each panel has its own data record.
    /// A name without a case shows nothing, so a new panel in the table needs a case here too.
    /// </summary>
    private static void Show(HomePanelHost home, string panel, Action callback)
    {
        switch (panel)
        {
            case "Photo": home.Screens.Show<UIPhoto>(new UIPhotoData { callback = callback }); break;
            case "ToyBox": home.Screens.Show<UIToyBox>(new UIToyBoxData { callback = callback }); break;
            case "Letter": home.Screens.Show<UILetter>(new UILetterData { callback = callback }); break;
            case "Flower": home.Screens.Show<UIFlower>(new UIFlowerData { callback = callback }); break;
            case "CatHouse": home.Screens.Show<UICatHouse>(new UICatHouseData { callback = callback }); break;
        }
    }
}
