using System.Reflection;
using System.Runtime.CompilerServices;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Desktop;

/// <summary>
/// Compiles the game's and the engine's code on a worker thread while the loading bar rises, so that
/// the shelter's first frame runs code already compiled instead of compiling it in that frame (in a
/// Debug build the shelter's first frame spent most of its time compiling), then pays the runtime's
/// own first uses that the shelter's first frame would otherwise pay.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    /// <summary>
    /// Compiles the code of one namespace now, on a few threads, ahead of the whole warm-up: the
    /// window's first frame runs the boot's namespace, which the warm-up would reach too late.
    /// </summary>
    public static Task CompileFirst(Assembly assembly, string? ns) => Task.Run(() =>
    {
        var methods = Types(assembly)
            .Where(t => t.Namespace == ns && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)))
            .Where(m => !m.IsAbstract && !m.ContainsGenericParameters);
        Parallel.ForEach(methods, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) }, method =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception)
            {
                // Compiled when first called instead.
            }
        });
    });

    public static void Start(params Assembly[] assemblies) =>
        new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();

    private static void Compile(Assembly[] assemblies)
    {
        CompileAll(assemblies);
        WarmFirstUses();
    }

    // Nothing here touches game state: the texts and rows made are thrown away.
    private static void WarmFirstUses()
    {
        try
        {
            // The date formats' tables, built on the first parse (the settlement's, ten milliseconds and more).
            DateText.TryParse(DateText.ToText(DateTime.Now), out _);
            // The two tables read on their first lookup, in the shelter's first frame: their rows' readers.
            WarmTable<EmployeeInfo>();
            WarmTable<TitleInfo>();
        }
        catch (Exception)
        {
            // A first use that fails here fails again where it is used, and is reported there.
        }
    }

    // One empty row builds the row type's reader, which is the slow part of a first load.
    private static void WarmTable<TRow>() where TRow : class => TableJson.ParseRows<TRow>("{\"rows\":[{}]}", "rows", "warm-up");

    private static void CompileAll(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        foreach (var type in Types(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // A method that cannot be compiled ahead compiles when first called, as it always did.
                }
            }
        }
    }
}
