/*
 * Decides how Log.Write echoes an entry: Info plain to standard output, the rest prefixed to
 * standard error.
 */
namespace Shelter.Engine.Diagnostics;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
