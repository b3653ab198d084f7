/*
 * Ranks log severity; each member needs a case in LogHelper.Describe, which otherwise throws.
 */
namespace Framework.Extras.Log;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warn = 2,
    Error = 3,
    Fatal = 4,
}
