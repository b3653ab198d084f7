namespace Engine.Diagnostics;

/// <summary>The channels of the engine log: ordinary messages, warnings and errors.</summary>
public enum LogChannel
{
    Message,
    Warning,
    Error,
}
