using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>
/// Base of managers that live on scene objects: the accessor only finds the component among the
/// loaded objects and never creates one. A destroyed component counts as missing.
/// </summary>
public abstract class SingletonUnity<T> : Component where T : SingletonUnity<T>
{
    private static T? instance;

    static SingletonUnity() => ProcessReset.Register(() => instance = null);

    public static T? Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed) return instance;
            instance = GameLoop.FindObjectOfType<T>();
            return instance;
        }
    }
}
