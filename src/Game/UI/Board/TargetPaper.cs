namespace Game.UI.Board;

/// <summary>A day's goal paper.</summary>
public sealed class TargetPaper : TargetpaperBase;
