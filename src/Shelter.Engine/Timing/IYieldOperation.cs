namespace Shelter.Engine.Timing;

/// <summary>Something a task can wait for: a web request, a scene load, another task.</summary>
public interface IYieldOperation
{
    bool IsDone { get; }
}
