/*
 * Reads the machine's local time afresh on every access, caching nothing.
 */
namespace Shelter.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
