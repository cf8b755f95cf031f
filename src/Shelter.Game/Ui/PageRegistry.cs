using System.Reflection;
using Shelter.Engine.Diagnostics;

namespace Shelter.Game.Ui;

/// <summary>
/// The page templates: a page name ("Prefab/UI/Page/" + name) resolves to a page class that builds its
/// own objects. Classes are registered with <see cref="Register{T}"/> or found by their
/// <see cref="PageTemplateAttribute"/> in the game's assembly on the first lookup.
/// </summary>
public static class PageRegistry
{
    private static readonly Dictionary<string, Func<GBasePage>> Factories = new(StringComparer.Ordinal);
    // The attribute-marked classes, kept apart so that dropping an explicit registration brings the class back.
    private static readonly Dictionary<string, Func<GBasePage>> Marked = new(StringComparer.Ordinal);
    private static bool scanned;

    static PageRegistry() => Shelter.Engine.Core.ProcessReset.Register(() =>
    {
        Factories.Clear();
        Marked.Clear();
        scanned = false;
    });

    public static void Register<T>(string pageName) where T : GBasePage, new() => Register(pageName, () => new T());

    public static void Register(string pageName, Func<GBasePage> factory)
    {
        if (string.IsNullOrEmpty(pageName) || factory == null)
        {
            Log.Warning("PageRegistry: a page template needs a name and a factory");
            return;
        }
        Factories[pageName] = factory;
    }

    public static bool IsRegistered(string pageName)
    {
        Scan();
        return pageName != null && (Factories.ContainsKey(pageName) || Marked.ContainsKey(pageName));
    }

    /// <summary>A new page component for the template, or null when no class is made for it.</summary>
    public static GBasePage? Create(string pageName)
    {
        Scan();
        if (pageName == null) return null;
        if (!Factories.TryGetValue(pageName, out var factory) && !Marked.TryGetValue(pageName, out factory)) return null;
        try
        {
            return factory();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>Drops an explicit registration; a class marked for the name answers again.</summary>
    internal static void Unregister(string pageName) => Factories.Remove(pageName);

    private static void Scan()
    {
        if (scanned) return;
        scanned = true;
        Type[] types;
        try { types = typeof(PageRegistry).Assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var type in types)
        {
            if (type.IsAbstract || !typeof(GBasePage).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null) continue;
            foreach (var attr in type.GetCustomAttributes<PageTemplateAttribute>())
            {
                var t = type;
                Marked[attr.PageName] = () => (GBasePage)Activator.CreateInstance(t)!;
            }
        }
    }
}
