using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The record <see cref="UIMemory"/> is shown with.</summary>
public sealed class UIMemoryData : ScreenData
{
    public Game.Config.MemoryType memoryType;
    public Action? callBack;
}