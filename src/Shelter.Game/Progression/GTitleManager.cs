using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>The shelter's titles; its once-a-second check starts from zero with each scene.</summary>
public sealed class GTitleManager : SingletonUnity<GTitleManager>
{
    public bool IsInit { get; private set; }

    /// <summary>The one-second timer of the title check.</summary>
    public float time;

    public void Init()
    {
        time = 0;
        IsInit = true;
    }
}
