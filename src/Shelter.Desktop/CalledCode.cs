using System.Reflection;
using System.Reflection.Emit;

namespace Shelter.Desktop;

/// <summary>
/// The closed generic methods, the packages' methods and the native calls that code calls, found
/// by reading its IL, and what those call in turn a few levels down (a list's Add calls its Grow).
/// </summary>
public sealed class CalledCode
{
    private const int Depth = 3;
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static readonly string FrameworkDirectory = Path.GetDirectoryName(typeof(object).Assembly.Location) ?? "";

    private readonly HashSet<MethodBase> _seen = new();
    private readonly List<MethodBase> _found = new();
    private readonly HashSet<Type> _types = new();
    private readonly HashSet<Assembly> _own;

    /// <param name="own">The assemblies whose code is read in full; what they call is followed.</param>
    public CalledCode(IEnumerable<Assembly> own) => _own = own.ToHashSet();

    /// <summary>The generic and the packages' methods met, to be compiled ahead.</summary>
    public IReadOnlyList<MethodBase> Found => _found;

    /// <summary>The native calls met; each goes through a stub made on its first call.</summary>
    public List<MethodInfo> NativeCalls { get; } = new();

    /// <summary>The framework's generic types met; their statics are built on first use.</summary>
    public List<Type> FrameworkTypes { get; } = new();

    public void Scan(MethodBase method) => Scan(method, 0);

    private static bool IsFramework(Assembly assembly) =>
        assembly.IsDynamic || Path.GetDirectoryName(assembly.Location) == FrameworkDirectory;

    private void Scan(MethodBase method, int depth)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception)
        {
            return;
        }
        if (il == null) return;
        var typeArgs = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            OpCode op;
            if (il[i] == 0xFE && i + 1 < il.Length)
            {
                if (!OpCodesByValue.TryGetValue(unchecked((short)(0xFE00 | il[i + 1])), out op)) return;
                i += 2;
            }
            else if (!OpCodesByValue.TryGetValue(il[i++], out op)) return;

            if (op.OperandType == OperandType.InlineMethod && i + 4 <= il.Length)
                Note(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, depth);
            i += OperandSize(op.OperandType, il, i);
        }
    }

    private void Note(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, int depth)
    {
        MethodBase? callee;
        try
        {
            callee = module.ResolveMethod(token, typeArgs, methodArgs);
        }
        catch (Exception)
        {
            return;
        }
        if (callee == null || callee.IsAbstract || callee.ContainsGenericParameters) return;
        if (callee.DeclaringType is { ContainsGenericParameters: true }) return;
        if ((callee.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            if (callee is MethodInfo native && _seen.Add(callee)) NativeCalls.Add(native);
            return;
        }
        var generic = callee.IsGenericMethod || callee.DeclaringType is { IsGenericType: true };
        // The framework's own code is compiled ahead; a package's (the window's, the store's) is not.
        var packaged = !_own.Contains(callee.Module.Assembly) && !IsFramework(callee.Module.Assembly);
        if (!(generic || packaged) || !_seen.Add(callee)) return;
        _found.Add(callee);
        if (depth < Depth) Scan(callee, depth + 1);
        if (callee.DeclaringType is { IsGenericType: true } owner && _types.Add(owner)) NoteType(owner, depth);
    }

    // Our own generic types (iterators, closures, tweens of a value type) are reached through
    // interfaces and virtual calls too, which the IL does not name: all their code is taken.
    private void NoteType(Type type, int depth)
    {
        if (!_own.Contains(type.Assembly))
        {
            if (IsFramework(type.Assembly)) FrameworkTypes.Add(type);
            return;
        }
        foreach (var method in type.GetMethods(CodeWarmUp.Declared).Cast<MethodBase>().Concat(type.GetConstructors(CodeWarmUp.Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || !_seen.Add(method)) continue;
            _found.Add(method);
            if (depth < Depth) Scan(method, depth + 1);
        }
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
