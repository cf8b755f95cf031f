/*
 * Entries have the form "name.Step" and go into one static list, so tests can compare the order of
 * callbacks across objects; clearing it is up to the tests.
 */
using Shelter.Engine.Core;

namespace Shelter.Tests.Engine;

/// <summary>A component that writes every lifecycle step it receives into a shared list.</summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Calls = new();

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnEnabled { get; set; }

    private string Id => GameObject.Name;

    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook creates is logged after its
    /// creator.
    /// </summary>
    protected internal override void Awake() { Calls.Add($"{Id}.Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() { Calls.Add($"{Id}.OnEnable"); OnEnabled?.Invoke(this); }
    protected internal override void Start() => Calls.Add($"{Id}.Start");
    protected internal override void Update() => Calls.Add($"{Id}.Update");
    protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
}
