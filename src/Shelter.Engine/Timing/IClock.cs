namespace Shelter.Engine.Timing;

/// <summary>The device's date and time.</summary>
public interface IClock
{
    DateTime Now { get; }
}
