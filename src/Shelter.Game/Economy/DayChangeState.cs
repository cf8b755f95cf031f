namespace Shelter.Game.Economy;

/// <summary>
/// Which day changes a loading pass has already run: the global one (the loading page's day test)
/// and the shelter's own (its record, and in the main shelter the tasks, props and characters).
/// </summary>
public readonly record struct DayChangeState(bool GlobalDone, bool SceneDone, bool IsMainScene);
