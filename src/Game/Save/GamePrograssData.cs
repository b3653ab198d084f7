using System.Text.Json.Serialization;

namespace Game.Save;

/// <summary>Progress across play-throughs and the settings.</summary>
public sealed class GamePrograssData : ISaveRecord
{
    [JsonRequired]
    public bool isFinishGame { get; set; }

    [JsonRequired]
    public bool isEnterGame { get; set; }

    /// <summary>0.0 to 1.0.</summary>
    [JsonRequired]
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0.0 to 1.0.</summary>
    [JsonRequired]
    public float SoundVolume { get; set; } = 1f;

    /// <summary>How fast dialog text types: 0 slow, 1 normal, 2 fast (files written before it read as normal).</summary>
    public int TypewriterSpeed { get; set; } = 1;

    /// <summary>Whether the desktop window runs borderless fullscreen.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>The post effects' quality tier: 0 by the graphics driver, 1 low, 2 high (files written before it read as 0).</summary>
    public int RenderQuality { get; set; }

    public string? Check() =>
        MusicVolume is >= 0f and <= 1f && SoundVolume is >= 0f and <= 1f
            ? null
            : $"the volumes ({MusicVolume}, {SoundVolume}) are not between 0 and 1";
}
