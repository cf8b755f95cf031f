using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>The daily tasks; started with the main shelter and drawn again at each day change.</summary>
public sealed class GTaskManager : SingletonUnity<GTaskManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;

    /// <summary>The day change of the tasks.</summary>
    public void HandleDayPass() { }
}
