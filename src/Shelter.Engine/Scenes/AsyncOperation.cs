using Shelter.Engine.Timing;

namespace Shelter.Engine.Scenes;

/// <summary>A background scene load: progress rises to 0.9 and holds there until activation is allowed.</summary>
public sealed class AsyncOperation : IYieldOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Runs once the loaded scene is active.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
