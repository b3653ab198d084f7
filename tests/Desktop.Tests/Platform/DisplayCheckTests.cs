/*
 * Runs DisplayCheck.Problem with a fake environment and a fake probe, so no real display is
 * needed, and checks both its message and which displays it probed.
 */
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests.Platform;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// An empty value counts as unset, and an unreachable DISPLAY is a problem even when
    /// WAYLAND_DISPLAY is set.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", false, "':0' named by DISPLAY cannot be reached")]
    [InlineData(null, "wayland-0", false, null)]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "", true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void A_window_needs_a_reachable_X_display_or_a_Wayland_one(string? x11, string? wayland, bool reachable, string? problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        var probed = new List<string>();

        var found = DisplayCheck.Problem(name => env[name], display =>
        {
            probed.Add(display);
            return reachable;
        });

        if (problem is null)
        {
            Assert.Null(found);
            return;
        }
        Assert.Contains(problem, found, StringComparison.Ordinal);
        Assert.Contains("--headless", found, StringComparison.Ordinal);
        // In the failing cases a named X display is probed exactly once, an unset or empty one not
        // at all.
        Assert.Equal(string.IsNullOrEmpty(x11) ? [] : [x11], probed);
    }
}
