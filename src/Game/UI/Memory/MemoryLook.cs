using Engine.Core;

namespace Game.UI.Memory;

/// <summary>
/// How a memory looks on top of its pictures: every layer is rasterised at a fraction of its size and
/// drawn stretched (the soft, slightly blurred look), tinted warm, under a sepia wash with a brown
/// vignette; the camera's memory preset adds its own vignette and aberration.
/// </summary>
public static class MemoryLook
{
    /// <summary>Memory layers rasterise at half their drawn size: soft without a blur pass.</summary>
    public const float LayerRasterScale = 0.5f;

    /// <summary>The wash is a smooth gradient: a quarter-size raster loses nothing.</summary>
    public const float WashRasterScale = 0.25f;

    /// <summary>Multiplied onto every layer: blues fall back, reds and yellows stay.</summary>
    public static readonly Color Warm = Color.FromHex("#FFE9CC");

    /// <summary>The colour of the captions, with a navy outline.</summary>
    public static readonly Color Caption = Color.FromHex("#FFF6E9");

    public static readonly Color CaptionOutline = Color.FromHex("#2E2A3B");

    public const float CaptionSize = 44f;

    /// <summary>Where captions sit: the calm lowest band every memory picture keeps free.</summary>
    public const float CaptionCentreY = 960f;

    public const float CaptionWidth = 1500f;

    public const string WashSprite = "UI/Memory/Wash";
}
