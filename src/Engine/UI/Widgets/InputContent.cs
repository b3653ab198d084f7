namespace Engine.UI.Widgets;

/// <summary>What an input field accepts.</summary>
public enum InputContent
{
    Standard,

    /// <summary>Digits, with a minus sign only in front.</summary>
    Integer,
}
