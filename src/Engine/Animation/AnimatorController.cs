/*
 * Collects parameters, states and transitions by name while editable, then turns them into
 * index-based arrays that animators read every frame. Names may be used before they are defined,
 * since references are resolved only in Freeze, which the Animator's Controller setter calls.
 * Freeze checks states first, then transitions and their conditions, and publishes the arrays
 * last. Per-animator values such as the current state and parameter values are kept in the
 * Animator, which is what lets one controller serve many.
 */
namespace RunBrawl.Engine.Animation;

/// <summary>
/// A state machine asset shared by any number of <see cref="Animator"/>s: parameters, states (clip or 1D blend),
/// transitions and the default state. Build it in code or load it with <see cref="AnimatorControllerLoader"/>;
/// the first animator that uses it freezes it (checks it and resolves names to indices), after which it cannot change.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The name JSON files use for "from any state"; no state may take it.</summary>
    public const string AnyStateName = "*";

    /// <summary>
    /// Entries are only ever appended, so an element's position in its list is its permanent index,
    /// and the two dictionaries map names to those positions.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private string? _defaultState;

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public bool IsFrozen { get; private set; }

    /// <summary>The state an animator enters first; unset, the first state added.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        // The name is not looked up here, so it may be set before the state is added; Freeze
        // rejects it if it is still unknown.
        set { EnsureEditable(); _defaultState = value; }
    }

    /// <summary>
    /// These arrays stay empty until Freeze fills them, so index lookups by an animator need a
    /// frozen controller.
    /// </summary>
    internal AnimatorState[] StateArray { get; private set; } = [];
    internal AnimatorParameter[] ParameterArray { get; private set; } = [];
    internal AnimatorTransition[] AnyStateTransitions { get; private set; } = [];

    /// <summary>Every distinct clip the states use; states refer to them by index.</summary>
    internal AnimationClip[] Clips { get; private set; } = [];
    internal int DefaultIndex { get; private set; }

    /// <summary>Parameter index by process-wide parameter id (-1: not a parameter of this controller).</summary>
    internal int[] ParameterByGlobalId { get; private set; } = [];

    /// <summary>
    /// The default is a float for every type. Animators truncate it for the others, so an int
    /// default of 2.7 starts as 2.
    /// </summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.");
        if (!float.IsFinite(defaultValue)) throw new ArgumentException($"Controller '{Name}': parameter '{name}' needs a finite default.");
        // The count before the add is the new parameter's position, which animators also use to
        // index their value arrays.
        var p = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        _parameterIndex.Add(name, p.Index);
        _parameters.Add(p);
        return p;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (name == AnyStateName) throw new ArgumentException($"Controller '{Name}': '{AnyStateName}' is reserved for any-state transitions.");
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.");
        var s = new AnimatorState(this, name, clip, _states.Count);
        _stateIndex.Add(name, s.Index);
        _states.Add(s);
        return s;
    }

    /// <summary>A state mixing <paramref name="clipA"/> and <paramref name="clipB"/> by the float <paramref name="parameter"/>.</summary>
    public AnimatorState AddBlendState(string name, string parameter, AnimationClip clipA, float thresholdA, AnimationClip clipB, float thresholdB)
    {
        // Both arguments are checked before AddState, so a missing one leaves no half-built state
        // behind. Whether the parameter exists and is a float is checked in Freeze.
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(clipB);
        var s = AddState(name, clipA);
        s.SetBlend(parameter, clipB, thresholdA, thresholdB);
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        // A null source marks an any-state transition; Freeze sorts on it.
        return Add(from == AnyStateName ? null : from, to);
    }

    public AnimatorTransition AddAnyStateTransition(string to) => Add(null, to);

    /// <summary>
    /// Gives null for an unknown name, but a null name throws from the dictionary.
    /// </summary>
    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;

    public AnimatorParameter? FindParameter(string name) => _parameterIndex.TryGetValue(name, out int i) ? _parameters[i] : null;

    internal int StateIndexOf(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int ParameterIndexOf(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Checks every reference and locks the controller; throws naming the controller and the culprit.</summary>
    public void Freeze()
    {
        // Each animator given this controller calls Freeze, so repeated calls must cost nothing.
        if (IsFrozen) return;
        if (_states.Count == 0) Fail("has no states");
        var defaultName = DefaultState!;
        DefaultIndex = StateIndexOf(defaultName);
        if (DefaultIndex < 0) Fail($"default state '{defaultName}' does not exist");

        // States using the same clip share one slot: clips idle, run, idle get indices 0, 1, 0.
        // Animators bind tracks once per slot.
        var clips = new List<AnimationClip>();
        foreach (var s in _states)
        {
            s.ClipIndex = ClipSlot(clips, s.Clip);
            if (s.BlendClip is not null)
            {
                s.BlendClipIndex = ClipSlot(clips, s.BlendClip);
                s.BlendParameterIndex = ParameterIndexOf(s.BlendParameter!);
                if (s.BlendParameterIndex < 0) Fail($"state '{s.Name}' blends by unknown parameter '{s.BlendParameter}'");
                if (_parameters[s.BlendParameterIndex].Type != AnimatorParameterType.Float)
                    Fail($"state '{s.Name}' blends by '{s.BlendParameter}', which is not a float");
            }
            if (s.NextState is not null)
            {
                s.NextIndex = StateIndexOf(s.NextState);
                if (s.NextIndex < 0) Fail($"state '{s.Name}' has unknown next state '{s.NextState}'");
            }
        }

        // Buckets transitions by source state, keeping the order they were added, which is the
        // order animators try them in. Entries stay null for states without any.
        var outgoing = new List<AnimatorTransition>[_states.Count];
        var any = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            t.ToIndex = StateIndexOf(t.To);
            if (t.ToIndex < 0) Fail($"transition {t} goes to unknown state '{t.To}'");
            // With neither, the transition would pass on every advance and its source state could
            // never play on.
            if (t.Conditions.Count == 0 && t.ExitTime is null) Fail($"transition {t} needs a condition or an exit time");
            foreach (var c in t.Conditions) ResolveCondition(t, c);
            t.ConditionArray = t.Conditions.ToArray();
            if (t.From is null) { any.Add(t); continue; }
            int from = StateIndexOf(t.From);
            if (from < 0) Fail($"transition {t} comes from unknown state '{t.From}'");
            (outgoing[from] ??= new()).Add(t);
        }
        for (int i = 0; i < _states.Count; i++) _states[i].Outgoing = outgoing[i]?.ToArray() ?? [];

        int maxId = -1;
        foreach (var p in _parameters) maxId = Math.Max(maxId, p.Id);
        // A direct table from process-wide id to local index. Parameters with ids 2 and 5 give a
        // table of 6 with 0 at 2, 1 at 5 and -1 elsewhere; no parameters give an empty one.
        var byId = new int[maxId + 1];
        Array.Fill(byId, -1);
        foreach (var p in _parameters) byId[p.Id] = p.Index;

        // Assigned only after every check has passed. A failure above leaves IsFrozen false, so
        // the controller can still be corrected and frozen again.
        ParameterByGlobalId = byId;
        AnyStateTransitions = any.ToArray();
        Clips = clips.ToArray();
        StateArray = _states.ToArray();
        ParameterArray = _parameters.ToArray();
        IsFrozen = true;
    }

    internal void EnsureEditable()
    {
        if (IsFrozen) throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
    }

    private AnimatorTransition Add(string? from, string to)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(to);
        var t = new AnimatorTransition(this, from, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>
    /// Stores the parameter's index in the condition and checks that the mode suits its type,
    /// because the animator compares plain numbers and does no such check itself.
    /// </summary>
    private void ResolveCondition(AnimatorTransition t, AnimatorCondition c)
    {
        c.ParameterIndex = ParameterIndexOf(c.Parameter);
        if (c.ParameterIndex < 0) Fail($"transition {t} tests unknown parameter '{c.Parameter}'");
        var type = _parameters[c.ParameterIndex].Type;
        bool fits = type switch
        {
            AnimatorParameterType.Float => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            AnimatorParameterType.Int => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals,
            AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
            _ => c.Mode is AnimatorConditionMode.True,
        };
        if (!fits) Fail($"transition {t} tests {type.ToString().ToLowerInvariant()} '{c.Parameter}' with {c.Mode}, which does not apply");
        // Lets the animator reset used triggers when it takes the transition, without looking up
        // the type.
        c.IsTrigger = type == AnimatorParameterType.Trigger;
    }

    /// <summary>
    /// Searches linearly and appends a clip not seen before; this runs only while freezing, never
    /// per frame.
    /// </summary>
    private static int ClipSlot(List<AnimationClip> clips, AnimationClip clip)
    {
        int i = clips.IndexOf(clip);
        if (i >= 0) return i;
        clips.Add(clip);
        return clips.Count - 1;
    }

    /// <summary>
    /// Always throws, and callers rely on that: the code after a failed lookup goes on to index
    /// with the result, which would be -1.
    /// </summary>
    private void Fail(string what) => throw new InvalidOperationException($"Controller '{Name}': {what}.");

    public override string ToString() => Name;
}
