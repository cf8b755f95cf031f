using System.Numerics;
using System.Runtime.InteropServices;
using Shelter.Desktop;

namespace Shelter.WindowTests;

/// <summary>The start's reading of code for what to compile ahead: the calls a plain pass over every method misses.</summary>
public class CalledCodeTests
{
    [Fact]
    public void The_calls_behind_wide_operands_and_switches_are_all_found()
    {
        var code = Scan(nameof(CalledCodeFixture.Mixed));

        // Each call sits after an operand of a different width; one misread width would lose the rest.
        Assert.Contains(code.Found, m => Is(m, typeof(List<Vector2>), "Add"));
        Assert.Contains(code.Found, m => Is(m, typeof(Dictionary<DayOfWeek, long>), "TryGetValue"));
        Assert.Contains(code.Found, m => Is(m, typeof(List<Vector3>), ".ctor"));
        // What the found code calls in turn: a list's Add grows it.
        Assert.Contains(code.Found, m => Is(m, typeof(List<Vector2>), "AddWithResize"));
        Assert.Contains(code.NativeCalls, m => m.Name == nameof(CalledCodeFixture.getpid));
        Assert.Contains(typeof(Dictionary<DayOfWeek, long>), code.FrameworkTypes);
    }

    [Fact]
    public void Our_generic_code_over_a_value_type_is_taken_whole()
    {
        var code = Scan(nameof(CalledCodeFixture.Iterates));

        var iterator = code.Found.Select(m => m.DeclaringType).FirstOrDefault(t => t is { IsGenericType: true } && t.Name.Contains("Repeat"));
        Assert.NotNull(iterator);
        Assert.Equal(typeof(int), iterator.GetGenericArguments().Single());
        // Reached only through the enumerator interfaces, which the IL does not name.
        Assert.Contains(code.Found, m => m.DeclaringType == iterator && m.Name == "MoveNext");
    }

    [Fact]
    public void Code_without_generic_or_native_calls_adds_nothing()
    {
        var code = Scan(nameof(CalledCodeFixture.Plain));

        Assert.Empty(code.Found);
        Assert.Empty(code.NativeCalls);
        Assert.Empty(code.FrameworkTypes);
    }

    private static CalledCode Scan(string method)
    {
        var code = new CalledCode([typeof(CalledCodeFixture).Assembly]);
        code.Scan(typeof(CalledCodeFixture).GetMethod(method)!);
        return code;
    }

    private static bool Is(System.Reflection.MethodBase m, Type owner, string name) => m.DeclaringType == owner && m.Name == name;
}

public static partial class CalledCodeFixture
{
    [DllImport("libc")]
    public static extern int getpid();

    public static long Mixed(int pick, long wide, double real)
    {
        var points = new List<Vector2>();
        switch (pick)
        {
            // Its fifth byte is no opcode: reading the constant as four bytes wide stops the reading there.
            case 0: wide += 0x2400000000L; break;
            case 1: real *= 2.5; break;
            case 2: wide -= 3; break;
        }
        points.Add(new Vector2((float)real, 1));
        var days = new Dictionary<DayOfWeek, long>();
        days.TryGetValue(DayOfWeek.Monday, out var found);
        var deep = new List<Vector3>(pick);
        return found + wide + deep.Count + points.Count + (pick > 9 ? getpid() : 0);
    }

    public static int Iterates()
    {
        var sum = 0;
        foreach (var n in Repeat(7, 3)) sum += n;
        return sum;
    }

    public static IEnumerable<T> Repeat<T>(T value, int times)
    {
        for (var i = 0; i < times; i++) yield return value;
    }

    public static int Plain(int a, string b) => a + b.Length + Math.Max(a, 2);
}
