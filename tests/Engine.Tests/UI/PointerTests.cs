/*
 * Checks which element the UI picks under a pointer and which events that element then receives.
 * The picking test asks Ui.Raycast directly, while the others feed positions and button states
 * through the fixture and compare what PointerEventTrigger handlers logged or counted. Target must
 * wrap an element before it can be hit, because its Image is what the raycast finds.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void Raycast_finds_the_topmost_catching_element()
    {
        using var f = new UiFixture();
        var panels = f.NewCanvas("panels", 100);
        var windows = f.NewCanvas("windows", 200);
        var back = Target(UiFixture.Element("back", panels.Transform, 0, 0, 500, 500));
        var front = Target(UiFixture.Element("front", panels.Transform, 100, 100, 100, 100));
        // Child belongs to back, so its corner is (300, 300) in canvas space and it covers 300 to
        // 350 both ways.
        var child = Target(UiFixture.Element("child", back.Transform, 300, 300, 50, 50));
        // Window overlaps back at (450, 50), so the higher canvas order, 200 over 100, has to
        // decide that hit.
        var window = Target(UiFixture.Element("window", windows.Transform, 400, 0, 100, 100));
        var ghost = Target(UiFixture.Element("ghost", panels.Transform, 0, 0, 50, 50));
        // Ghost is a later sibling lying over back at (10, 10), so the hit there falls through to
        // back because of this flag.
        ghost.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var passGroup = UiFixture.With<AlphaGroup>(UiFixture.Element("pass", panels.Transform, 0, 400, 50, 50));
        passGroup.BlocksRaycasts = false;
        // The pass element gets an Image too, so its group's BlocksRaycasts is the sole reason
        // (10, 410) reaches back.
        Target(passGroup.GetComponent<RectTransform>()!);
        var off = Target(UiFixture.Element("off", panels.Transform, 450, 450, 50, 50));
        off.SceneObject.SetActive(false);

        Assert.Same(front, f.Ui.Raycast(new Vector2(150, 150)));
        Assert.Same(child, f.Ui.Raycast(new Vector2(310, 310)));
        Assert.Same(window, f.Ui.Raycast(new Vector2(450, 50)));
        Assert.Same(back, f.Ui.Raycast(new Vector2(10, 10)));
        Assert.Same(back, f.Ui.Raycast(new Vector2(10, 410)));
        Assert.Same(back, f.Ui.Raycast(new Vector2(460, 460)));
        Assert.Null(f.Ui.Raycast(new Vector2(900, 900)));
    }

    [Fact]
    public void Press_drag_release_reach_the_pressed_object_with_its_pointer_id()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var area = Target(UiFixture.Element("area", canvas.Transform, 0, 0, 1000, 1000));
        var trigger = UiFixture.With<PointerEventTrigger>(area);
        var log = new List<string>();
        trigger.PointerDown += e => log.Add($"down{e.PointerId}");
        trigger.BeginDrag += e => log.Add($"begin{e.PointerId}");
        trigger.Drag += e => log.Add($"drag{e.PointerId}@{e.Position.X}");
        trigger.EndDrag += e => log.Add($"end{e.PointerId}");
        trigger.PointerUp += e => log.Add($"up{e.PointerId}");
        trigger.PointerClick += e => log.Add($"click{e.PointerId}");

        // The ids 3 and 4 differ so that the log shows each event carrying the id of the pointer
        // that caused it.
        f.Pointer(100, 100, true, id: 3);
        f.Pointer(105, 100, true, id: 3);   // under the drag threshold
        // 50 px from the press passes the threshold, so begin and the first drag both come from
        // this one report.
        f.Pointer(150, 100, true, id: 3);
        f.Pointer(1500, 100, true, id: 3);  // off the area, still its drag
        f.Pointer(1500, 100, false, id: 3);
        f.Tap(200, 200, id: 4);

        // Up comes before end, and pointer 3 gets no click after its drag. The still tap of
        // pointer 4 does click.
        Assert.Equal(["down3", "begin3", "drag3@150", "drag3@1500", "up3", "end3", "down4", "up4", "click4"], log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_mouse_over_nested_elements()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var outer = Target(UiFixture.Element("outer", canvas.Transform, 0, 0, 500, 500));
        var inner = Target(UiFixture.Element("inner", outer.Transform, 100, 100, 100, 100));
        var log = new List<string>();
        foreach (var rt in new[] { outer, inner })
        {
            var t = UiFixture.With<PointerEventTrigger>(rt);
            var name = rt.Name;
            t.PointerEnter += _ => log.Add("enter " + name);
            t.PointerExit += _ => log.Add("exit " + name);
        }

        // The path goes into outer, on into inner, back to outer alone, then off both. Outer must
        // not get an exit when the pointer enters its child, which is why the log has four entries
        // and not six.
        f.Pointer(10, 10, false);
        f.Pointer(150, 150, false);
        f.Pointer(20, 20, false);
        f.Pointer(900, 900, false);

        Assert.Equal(["enter outer", "enter inner", "exit inner", "exit outer"], log);
    }

    [Fact]
    public void A_press_that_ends_elsewhere_is_not_a_click()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var a = Target(UiFixture.Element("a", canvas.Transform, 0, 0, 100, 100));
        Target(UiFixture.Element("b", canvas.Transform, 200, 0, 100, 100));
        var clicks = 0;
        UiFixture.With<PointerEventTrigger>(a).PointerClick += _ => clicks++;

        // The first press on a is released over b and must not count. The second starts and ends
        // on a, so the total of 1 proves both halves.
        f.Pointer(50, 50, true);
        f.Pointer(250, 50, false);
        f.Pointer(50, 50, true);
        f.Pointer(50, 50, false);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Returns the transform it was given, so a call can wrap the line that creates the element.
    /// </summary>
    internal static RectTransform Target(RectTransform rt)
    {
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }
}
