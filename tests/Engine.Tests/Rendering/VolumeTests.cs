/*
 * Builds small scenes and checks what RenderPipeline.SettingsFor makes of them. Each test creates
 * a GameHost first, because the objects made afterwards are not handed a world yet turn up in
 * host.World. Settings are read again after each change, so one test covers both the active and
 * the switched-off state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class VolumeTests
{
    [Fact]
    public void Active_overrides_shape_the_frame_and_switched_off_ones_leave_it_alone()
    {
        using var host = new GameHost();
        Scenes.MainCamera();
        var profile = Scenes.Volume().Profile;
        var grade = profile.Add<ColorAdjustments>();
        grade.Saturation = -70;
        var vignette = profile.Add<Vignette>();
        vignette.Intensity = 0.5f;
        var bloom = profile.Add<Bloom>();
        bloom.Active = false;
        // 2 is out of range on purpose: the frame settings are expected to carry 1.
        profile.Add<ChromaticAberration>().Intensity = 2f;
        // Adding a type the profile already holds returns the existing override, so its saturation
        // of -70 survives.
        Assert.Same(grade, profile.Add<ColorAdjustments>());
        Assert.False(profile.Has<DepthOfField>());

        var post = RenderPipeline.SettingsFor(host.World).Post;
        Assert.Equal(-70f, post.Saturation);
        Assert.Equal(0.5f, post.VignetteIntensity);
        Assert.Equal(0f, post.BloomIntensity);
        Assert.Equal(1f, post.ChromaticAberration);
        Assert.False(post.IsIdentity);

        grade.Active = false;
        vignette.Active = false;
        profile.Remove<ChromaticAberration>();
        Assert.True(RenderPipeline.SettingsFor(host.World).Post.IsIdentity);
    }

    [Fact]
    public void Light_tints_the_world_and_post_effects_reach_the_canvas_only_when_its_camera_asks()
    {
        using var host = new GameHost();
        var camera = Scenes.MainCamera(Color.FromHex("#102030"));
        var light = new SceneObject(GlobalLight2D.ObjectName).AddComponent<GlobalLight2D>();
        light.Color = Color.FromFloats(0.5f, 1f, 0.25f);
        light.Intensity = 2f;
        Scenes.Volume().Profile.Add<DepthOfField>();
        var ui = new SceneObject("UI Camera").AddComponent<Camera>();
        ui.Kind = CameraKind.Canvas;

        var s = RenderPipeline.SettingsFor(host.World);
        Assert.True(s.HasWorld);
        Assert.Equal(Color.FromHex("#102030"), s.Background);
        // 2 × 128/255 is 1.0039, the value of 0.5 once rounded to a colour byte. The tolerance
        // also admits an unrounded 1.0.
        Assert.Equal(1.0039f, s.Light.X, 0.01f);
        Assert.Equal(2f, s.Light.Y, 0.001f);
        Assert.False(s.PostOnCanvas);
        Assert.True(s.Post.DepthOfFieldBlur > 0);

        // The depth of field override stays in the profile; with the main camera's flag off, the
        // effects must still come out as identity.
        ui.PostProcessing = true;
        camera.PostProcessing = false;
        light.Enabled = false;
        s = RenderPipeline.SettingsFor(host.World);
        Assert.True(s.PostOnCanvas);
        Assert.True(s.Post.IsIdentity);
        Assert.Equal(Vector3.One, s.Light);
    }
}
