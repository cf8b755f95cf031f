namespace Shelter.Game.Core;

/// <summary>The kinds of log entry as the error log names them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
