/*
 * Checks the mixer's arithmetic and bookkeeping without rendering sound: the conversion between
 * linear volume and decibels, lookup of groups by path, volume parameters set by name, and the
 * arguments that are refused. Tests that need a mixer build their own, so no volume carries over
 * between them.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00005f, -80f)]
    [InlineData(10f, 20f)]
    [InlineData(100f, 20f)]
    public void Linear_volumes_convert_to_decibels_and_back(float linear, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(linear), 3);
        // Below 1e-4 the way back ends at 0, and above 10 it ends at 10: 0.00005 becomes -80 dB
        // and then 0, 100 becomes 20 dB and then 10.
        Assert.Equal(Math.Clamp(linear, 0f, 10f) < 1e-4f ? 0f : Math.Min(linear, 10f), AudioMixer.DecibelsToLinear(decibels), 4);
    }

    [Fact]
    public void Groups_are_found_by_path_and_exposed_as_volume_parameters()
    {
        var mixer = new AudioMixer("MainAudioMixer", "BGM", "Sound");
        var voice = mixer.AddGroup("SoundVoice", mixer.FindMatchingGroups("Sound")[0]);

        // The lower-case query still finds both paths, parent before child.
        Assert.Equal(["Master/Sound", "Master/Sound/SoundVoice"], mixer.FindMatchingGroups("sound").Select(g => g.Path));
        Assert.Equal("BGM", mixer.FindMatchingGroups("BGM")[0].Name);
        Assert.Empty(mixer.FindMatchingGroups("Ambience"));

        Assert.True(mixer.SetFloat("SoundVolume", -6.0206f));
        Assert.True(mixer.SetFloat("MasterVolume", -80f));
        Assert.False(mixer.SetFloat("Sound", 0f));
        Assert.False(mixer.GetFloat("AmbienceVolume", out _));
        Assert.True(mixer.GetFloat("SoundVolume", out var db));
        Assert.Equal(-6.0206f, db, 3);
        Assert.Equal(0.5f, mixer.Groups[2].Volume, 4);
        // Master at -80 dB counts as 0 and silences the nested voice. With master back at 1, the
        // product is 1 × 0.5 × 0.5 = 0.25.
        Assert.Equal(0f, voice.EffectiveVolume);
        mixer.Master.Volume = 1f;
        voice.Volume = 0.5f;
        Assert.Equal(0.25f, voice.EffectiveVolume, 4);
    }

    [Fact]
    public void Bad_groups_and_volumes_are_refused()
    {
        var mixer = new AudioMixer("MainAudioMixer", "BGM");
        var other = new AudioMixer("Other", "Sound");

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("BGM"));
        // A parent group has to belong to the mixer it is used with.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Sound", other.Groups[1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Master.Volume = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Master.Volume = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Master.VolumeDb = float.NaN);
    }
}
