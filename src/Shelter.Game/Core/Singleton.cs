namespace Shelter.Game.Core;

/// <summary>Base of plain managers, made on first use and kept for the process.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>Forgets the object so the next access makes a fresh one (tests).</summary>
    internal static void ResetForTests() => instance = null;
}
