/*
 * Covers the ways to look up objects and components, which differ in how they treat inactive ones.
 * Lookup by object name skips whatever is not active in the hierarchy, a Transform path finds
 * inactive objects too, and the child component search includes them only on request. Each test
 * builds a small tree, mostly through Child, and compares the hit by name or by reference.
 */
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class FindTests
{
    [Theory]
    [InlineData("root", "root")]
    [InlineData("arm", "arm")]
    [InlineData("hand", "hand")]
    [InlineData("hiddenRoot", null)]
    [InlineData("underHidden", null)]
    [InlineData("offChild", null)]
    [InlineData("nobody", null)]
    [InlineData("dup", "dup@active")]
    public void Find_returns_active_objects_only(string name, string? expected)
    {
        using var host = TestHost.Create(out _);
        var root = new SceneObject("root");
        var arm = Child("arm", root);
        Child("hand", arm);
        var off = Child("offChild", root);
        off.SetActive(false);
        var hidden = new SceneObject("hiddenRoot");
        Child("underHidden", hidden);
        hidden.SetActive(false);
        // The kept "dup" is created first, yet the one in the active scene must win. The tags
        // exist to tell the two apart.
        var kept = new SceneObject("dup") { Tag = "kept" };
        kept.KeepAcrossSceneLoads();
        Child("dup", root).Tag = "active";

        var found = SceneObject.Find(name);
        var shown = found is null ? null : found.Name == "dup" ? $"dup@{found.Tag}" : found.Name;
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Find_reaches_kept_objects()
    {
        using var host = TestHost.Create(out _);
        var kept = new SceneObject("music");
        kept.KeepAcrossSceneLoads();
        // A kept object has left the active scene, so the search must cover the kept scene as
        // well.
        Assert.Same(kept, host.World.Find("music"));
    }

    /// <summary>
    /// Paths begin at the direct children of the transform, so "Arm" alone finds nothing although
    /// "Body/Arm" does. An empty path or a trailing slash gives null and not the nearest match.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Arm", "Arm")]
    [InlineData("Body/Arm/Hand", "Hand")]
    [InlineData("Body/Off", "Off")]
    [InlineData("Body/Off/Ring", "Ring")]
    [InlineData("Arm", null)]
    [InlineData("Body/Leg", null)]
    [InlineData("Body/Arm/", null)]
    [InlineData("", null)]
    public void Transform_Find_follows_a_path_of_names_inactive_included(string path, string? expected)
    {
        using var host = TestHost.Create(out _);
        var root = new SceneObject("Root");
        var body = Child("Body", root);
        var arm = Child("Arm", body);
        Child("Hand", arm);
        var off = Child("Off", body);
        Child("Ring", off);
        off.SetActive(false);

        Assert.Equal(expected, root.Transform.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void GetComponentInChildren_skips_inactive_objects_unless_asked()
    {
        using var host = TestHost.Create(out _);
        var root = new SceneObject("root");
        var off = Child("off", root);
        var r = off.AddComponent<Recorder>();
        off.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // The upward search begins with the object itself, and finds the component although that
        // object is inactive.
        Assert.Same(r, off.GetComponentInParent<Recorder>());
    }

    /// <summary>
    /// Callers set the active flag or tag on the returned object after it is attached.
    /// </summary>
    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }
}
