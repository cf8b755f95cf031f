namespace Shelter.Game.Core;

/// <summary>Base of plain managers, made on first use and kept for the process.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    // A reset forgets the object, so the next access makes a fresh one.
    static Singleton() => Shelter.Engine.Core.ProcessReset.Register(() => instance = null);

    public static T Instance => instance ??= new T();
}
