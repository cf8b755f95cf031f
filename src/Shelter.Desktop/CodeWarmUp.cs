using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;
using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Desktop;

/// <summary>
/// Compiles the game's and the engine's code on worker threads while the loading bar rises, so that
/// the shelter's first frame runs code already compiled instead of compiling it in that frame (in a
/// Debug build the shelter's first frame spent most of its time compiling): first every method, then
/// what that code calls and a plain pass over it would miss (generic code used with value types, the
/// packages' code, the stubs of native calls), then the runtime's own first uses that the shelter's
/// first frame would otherwise pay. Only code is compiled and thrown-away values made: no game state.
/// </summary>
public static class CodeWarmUp
{
    internal const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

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

    // Not reset with the process's state: they say what the process has compiled, which no reset undoes.
    private static int _prepared;
    private static int _toPrepare;
    private static volatile bool _running;

    /// <summary>How far the compiling has got, 0 to 1; 1 when none is running (done, failed or never started).</summary>
    public static float Progress => !_running ? 1f : Math.Min(0.99f, Volatile.Read(ref _prepared) / (float)Math.Max(1, Volatile.Read(ref _toPrepare)));

    public static void Start(params Assembly[] assemblies)
    {
        _running = true;
        new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>
    /// Compiles the code of the namespaces of these types now, on a few threads, ahead of the whole
    /// warm-up: the window's first frame runs the boot's namespace and the engine's and the window's
    /// frame and drawing code, which the warm-up would reach too late. What that code calls of generic
    /// code over our own types (sets of keys, queues of touches) and of native calls comes with it.
    /// </summary>
    public static Task CompileFirst(params Type[] namespacesOf) => Task.Run(() =>
    {
        var methods = namespacesOf
            .GroupBy(t => t.Assembly)
            .SelectMany(group =>
            {
                var names = group.Select(t => t.Namespace).ToHashSet();
                return Types(group.Key).Where(t => names.Contains(t.Namespace) && !t.ContainsGenericParameters);
            })
            .SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)))
            .Where(m => !m.IsAbstract && !m.ContainsGenericParameters)
            .ToList();
        var threads = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };
        Parallel.ForEach(methods, threads, method =>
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
        var called = new CalledCode(namespacesOf.Select(t => t.Assembly).Distinct());
        foreach (var method in methods) called.Scan(method);
        Parallel.ForEach(called.Found, threads, method => PrepareClosed(method));
        foreach (var native in called.NativeCalls) Prelink(native);
    });

    private static void Compile(Assembly[] assemblies)
    {
        try
        {
            // The scenes' hundreds of components each ask their class's steps of reflection on its first use.
            foreach (var assembly in assemblies) Component.LearnSteps(Types(assembly));
            CompileAll(assemblies);
            WarmFirstUses();
        }
        catch (Exception)
        {
            // Whatever is left compiles on its first call, as it would without this; a worker's fault must not end the game.
        }
        finally
        {
            _running = false;
        }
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

    // A row with every field set builds each field's setter too, which is compiled on its first use.
    private static void WarmTable<TRow>() where TRow : class, new() =>
        TableJson.ParseRows<TRow>("{\"rows\":[" + JsonSerializer.Serialize(new TRow(), AllFields) + "]}", "rows", "warm-up");

    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    private static void CompileAll(Assembly[] assemblies)
    {
        var methods = new List<MethodBase>();
        foreach (var assembly in assemblies)
        foreach (var type in Types(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                if (!method.IsAbstract && !method.ContainsGenericParameters) methods.Add(method);
        }
        // The second pass is about as long as the first until the reading of the code says.
        Volatile.Write(ref _toPrepare, 2 * methods.Count);
        // A few threads, so the work is done before the loading bar is full and cores are left for the frames.
        var threads = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        // Taken in order, so the engine's and the desktop's code, which the frames run from the first, comes first.
        Parallel.ForEach(Partitioner.Create(methods, loadBalance: true), threads, Prepare);
        // Generic code used with value types (lists of vectors, tweens of colours, listeners of
        // enums) is compiled once per type on its first call; the calls in the code say which.
        var generics = new CalledCode(assemblies);
        foreach (var method in methods) generics.Scan(method);
        Volatile.Write(ref _toPrepare, methods.Count + generics.Found.Count);
        Parallel.ForEach(generics.Found, threads, PrepareInstantiation);
        foreach (var type in generics.FrameworkTypes) WarmFrameworkType(type);
        foreach (var assembly in assemblies)
        foreach (var type in Types(assembly))
            if (type.IsEnum) WarmEnumComparer(type);
        foreach (var native in generics.NativeCalls) Prelink(native);
    }

    // Comparing enums (a setter's "changed?" test, a record's equality) builds the enum's comparer on first use.
    private static void WarmEnumComparer(Type type)
    {
        try
        {
            var comparer = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty("Default")!.GetValue(null)!;
            var blank = Activator.CreateInstance(type);
            comparer.GetType().GetMethod("Equals", [type, type])?.Invoke(comparer, [blank, blank]);
            comparer.GetType().GetMethod("GetHashCode", [type])?.Invoke(comparer, [blank]);
        }
        catch (Exception)
        {
            // Built on first use instead, as before.
        }
    }

    // A framework collection builds its statics and its keys' comparer on first use.
    private static void WarmFrameworkType(Type type)
    {
        try
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            var definition = type.GetGenericTypeDefinition();
            if (definition != typeof(Dictionary<,>) && definition != typeof(HashSet<>)) return;
            var key = type.GetGenericArguments()[0];
            // Only keys whose comparing is the framework's own: no game code runs here.
            if (!key.IsEnum && key.Assembly != typeof(object).Assembly) return;
            var comparer = typeof(EqualityComparer<>).MakeGenericType(key).GetProperty("Default")!.GetValue(null)!;
            var blank = key.IsValueType ? Activator.CreateInstance(key) : null;
            comparer.GetType().GetMethod("Equals", [key, key])?.Invoke(comparer, [blank, blank]);
            comparer.GetType().GetMethod("GetHashCode", [key])?.Invoke(comparer, [blank]);
        }
        catch (Exception)
        {
            // Built on first use instead, as before.
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method that cannot be compiled ahead compiles when first called, as it always did.
        }
        Interlocked.Increment(ref _prepared);
    }

    private static void PrepareInstantiation(MethodBase method)
    {
        PrepareClosed(method);
        Interlocked.Increment(ref _prepared);
    }

    private static void PrepareClosed(MethodBase method)
    {
        try
        {
            var args = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : Type.EmptyTypes;
            if (method.IsGenericMethod) args = [.. args, .. method.GetGenericArguments()];
            RuntimeHelpers.PrepareMethod(method.MethodHandle, args.Select(t => t.TypeHandle).ToArray());
        }
        catch (Exception)
        {
            // As above: compiled on its first call instead.
        }
    }

    private static void Prelink(MethodInfo native)
    {
        try
        {
            Marshal.Prelink(native);
        }
        catch (Exception)
        {
            // Made on its first call instead, which reports what is wrong.
        }
    }
}
