namespace Game.UI.Dialog;

/// <summary>The soft picture behind the conversation (assets/art/UI/Dialog): morning light, the lamp at night, the flower sea for the finale.</summary>
public static class DialogBackdrop
{
    public const string Morning = "UI/Dialog/Bk_Morning";
    public const string Night = "UI/Dialog/Bk_Night";
    public const string Finale = "UI/Dialog/Bk_Finale";

    /// <summary>The shade under a performance's caption, from clear to dusk at the bottom edge.</summary>
    public const string CaptionBand = "UI/Dialog/CaptionBand";

    /// <summary>The backdrop for a dialog's time key (1 morning, 3 evening, 101 the finale; anything else the morning's).</summary>
    public static string For(int dialogTime) => dialogTime switch
    {
        3 => Night,
        101 => Finale,
        _ => Morning,
    };
}
