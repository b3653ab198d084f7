/*
 * Compares the animation content of the memories with the code that relies on it. The controller's
 * states must carry the names and lengths the panel looks up, and an event's name must match a
 * method that can receive it. Curve paths are resolved against an instantiated panel, so a renamed
 * object shows up here and not as a picture that stays still.
 */
using Engine.Animation;
using Engine.Rendering;
using Game.Config;
using Game.Tests.Support;
using Game.UI.Memory;
using Game.UI.Memory.Clips;
using Xunit;

namespace Game.Tests.UI.Memory;

/// <summary>The seven memory clips as content: their lengths, their events in story order, and that every curve moves something real.</summary>
[Collection(GameDataCollection.Name)]
public sealed class MemoryClipTests
{
    private const string Caption = nameof(Memory_Common.ShowDialog);

    /// <summary>
    /// Gives the length in seconds and the event names in order of time; a Caption entry stands for
    /// one caption, so Memory_2 with four entries needs four texts in Dialog_Dic.
    /// </summary>
    public static TheoryData<MemoryType, float, string[]> Clips => new()
    {
        { MemoryType.Memory_0, 40f, ["BalloonExplodeSound", "ShakeSmall", "TinnitusSound"] },
        { MemoryType.Memory_1, 30f, ["StoneVibrationSound", "ShakeSmall", "StoneFallsSound", "Shake", "BreakMirrorSound", "RepairSound", "TinnitusSound"] },
        { MemoryType.Memory_2, 34f, [Caption, Caption, Caption, Caption] },
        { MemoryType.Memory_3, 28f, ["TakePicturesSound"] },
        { MemoryType.Memory_4, 36f, [Caption, Caption, Caption] },
        { MemoryType.Memory_5, 36f, [Caption, Caption, Caption, Caption] },
        { MemoryType.Memory_6, 44f, ["BreakMirrorSound", "StoneVibrationSound", "ShakeSmall", "StoneFallsSound", "Shake", "TinnitusSound"] },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_memory_is_a_state_of_one_clip_with_its_events_in_story_order(MemoryType type, float length, string[] events)
    {
        var controller = MemoryContent.BuildController();
        var name = CommonSetting.MemoryPerformAnimDic[type];
        var clip = controller.GetState(name)?.Clip;

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(length, clip.Length);
        Assert.False(clip.IsLooping);
        // A looser bound beside the exact length: 20 to 60 seconds, but at least 30 for the
        // opening memory.
        Assert.InRange(clip.Length, type == MemoryType.Memory_0 ? 30f : 20f, 60f);
        Assert.Equal(length, UIMemory.LengthOf(type));
        Assert.Equal(events, clip.Events.Select(e => e.FunctionName));
        // Inside the clip, leaving its end to the finish the panel registers; each has a receiver.
        Assert.All(clip.Events, e =>
        {
            // For the 28 seconds of Memory_3 this allows event times from 0.5 to 27.
            Assert.InRange(e.Time, 0.5f, length - 1f);
            Assert.NotNull(typeof(Memory_Common).GetMethod(e.FunctionName, Type.EmptyTypes));
        });
        // A memory without an entry in Dialog_Dic counts as having no captions, and its clip may
        // then hold no caption event.
        var captions = Memory_Common.Dialog_Dic.GetValueOrDefault(type)?.Count ?? 0;
        Assert.Equal(captions, clip.Events.Count(e => e.FunctionName == Caption));
    }

    [Fact]
    public void The_waiting_state_is_the_default_and_every_memory_has_its_state()
    {
        var controller = MemoryContent.BuildController();

        Assert.Equal(MemoryContent.IdleState, controller.DefaultState?.Name);
        Assert.Null(controller.DefaultState?.Clip);
        Assert.All(Enum.GetValues<MemoryType>(), t => Assert.NotNull(controller.GetState(CommonSetting.MemoryPerformAnimDic[t])));
    }

    [Fact]
    public void Every_curve_of_every_clip_moves_an_object_of_the_panel_and_every_picture_is_shipped()
    {
        using var ui = new UiTestHost();
        var panel = ui.World.Assets.Instantiate(UIMemory.TemplatePathName);
        // The paths of the curves are relative to this child, not to the root of the panel.
        var memoryObject = panel.Transform.Find("Memory")!;

        foreach (var clip in MemoryContent.Controller.Clips)
        {
            foreach (var curve in clip.Curves)
            {
                var target = memoryObject.Find(curve.Path);
                Assert.True(target is not null, $"{clip.Name}: no object '{curve.Path}'");
                // An alpha curve also needs a component on its target that resolves the property
                // to an index of zero or more; for other properties the existence of the object is
                // enough.
                if (curve.Property is MemoryLayer.AlphaProperty)
                {
                    var animatable = target.SceneObject.Components.OfType<IAnimatable>().ToList();
                    Assert.True(animatable.Any(a => a.ResolveAnimatedProperty(curve.Property) >= 0), $"{clip.Name}: '{curve.Path}' has nothing to fade");
                }
                Assert.All(curve.Curve.Keys, k => Assert.InRange(k.Time, 0f, clip.Length));
            }
        }
        var layers = new List<MemoryLayer>();
        // Inactive objects are included, so pictures hidden at the start are checked as well.
        memoryObject.SceneObject.GetComponentsInChildren(layers, includeInactive: true);
        // Assert.All passes on an empty list, so this count makes sure that there were pictures to
        // check.
        Assert.True(layers.Count > 100, $"only {layers.Count} layers");
        Assert.All(layers, l => Assert.True(ui.World.Assets.TryLoad<Sprite>(l.SpritePath!, out _), $"no picture '{l.SpritePath}'"));
        panel.DestroyImmediate();
    }
}
