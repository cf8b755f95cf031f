/*
 * Reflects on a component class the first time it is asked about, then answers from a cache whose
 * lock lets several threads ask.
 */
using System.Reflection;

namespace Shelter.Engine.Core;

/// <summary>Which frame steps a component class overrides, found once per class.</summary>
internal static class StepKindsOf
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, StepKinds> Known = new();

    public static StepKinds Type(Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var kinds)) return kinds;
            kinds = StepKinds.None;
            if (Overrides(type, nameof(Component.FixedUpdate))) kinds |= StepKinds.Fixed;
            if (Overrides(type, nameof(Component.Update))) kinds |= StepKinds.Update;
            if (Overrides(type, nameof(Component.LateUpdate))) kinds |= StepKinds.Late;
            Known[type] = kinds;
            return kinds;
        }
    }

    /// <summary>
    /// The lookup yields the most derived declaration, so an override inherited from an
    /// intermediate class counts too; only a method still declared by Component gives false.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, System.Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
