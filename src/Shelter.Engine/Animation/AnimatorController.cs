namespace Shelter.Engine.Animation;

/// <summary>
/// The shared description of a state machine: its parameters in declaration order, its states, the
/// any-state transitions taken when a trigger is set (a state may be re-entered, which restarts it),
/// and the state a one-shot clip hands over to when it ends (none: it holds its last frame).
/// Built once in code and shared by every character of a template.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<(string Trigger, string State)> _triggerTransitions = new();
    private readonly Dictionary<string, string> _exitTransitions = new(StringComparer.Ordinal);
    private int[]? _triggerIndexes;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public string? DefaultState { get; private set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.Exists(p => p.Name == name)) throw new ArgumentException($"Parameter {name} declared twice.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        _triggerIndexes = null;
        return this;
    }

    /// <summary>Adds a state; the first one added is where the machine starts.</summary>
    public AnimatorController AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        DefaultState ??= state.Name;
        return this;
    }

    /// <summary>From any state, to <paramref name="state"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddTriggerTransition(string trigger, string state)
    {
        if (!_states.ContainsKey(state)) throw new ArgumentException($"Unknown state {state}.", nameof(state));
        _triggerTransitions.Add((trigger, state));
        _triggerIndexes = null;
        return this;
    }

    /// <summary>When the one-shot clip of <paramref name="from"/> ends, go to <paramref name="to"/>.</summary>
    public AnimatorController AddExitTransition(string from, string to)
    {
        _exitTransitions[from] = to;
        return this;
    }

    public AnimatorState? GetState(string name) => _states.TryGetValue(name, out var s) ? s : null;

    internal List<(string Trigger, string State)> TriggerTransitions => _triggerTransitions;

    /// <summary>For each trigger transition, its trigger's parameter index (−1 when undeclared); worked out once.</summary>
    internal int[] TriggerIndexes
    {
        get
        {
            // Read every frame by every animator: no closure here, or each read would allocate one.
            return _triggerIndexes ?? BuildTriggerIndexes();
        }
    }

    private int[] BuildTriggerIndexes()
    {
        var indexes = new int[_triggerTransitions.Count];
        for (var t = 0; t < indexes.Length; t++)
        {
            indexes[t] = -1;
            for (var i = 0; i < _parameters.Count; i++)
            {
                var p = _parameters[i];
                if (p.Type != AnimatorParameterType.Trigger || p.Name != _triggerTransitions[t].Trigger) continue;
                indexes[t] = i;
                break;
            }
        }
        return _triggerIndexes = indexes;
    }

    internal string? ExitOf(string state) => _exitTransitions.TryGetValue(state, out var s) ? s : null;
}
