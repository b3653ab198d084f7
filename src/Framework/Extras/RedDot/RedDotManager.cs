namespace Framework.Extras.RedDot;

/// <summary>The framework's red-dot tree. Nothing in this game reads it; the launcher starts and stops it with the framework.</summary>
public sealed class RedDotManager : BaseRedDotManager<RedDotManager, RedDotEngine>
{
}
