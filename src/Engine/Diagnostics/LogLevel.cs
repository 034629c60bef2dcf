/*
 * Ranks log lines by declaration order, since Log.Write compares levels with >=.
 */
namespace Velmora.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
