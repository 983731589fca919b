/*
 * Turns a JSON description into a frozen AnimatorController, failing on the first bad field. Load
 * parses the text and runs in a fixed order: parameters, states, transitions, the check of next
 * states, the default state, then Freeze. The order matters because each step looks up names the
 * earlier ones added to the controller. One AnimationJson reader is passed to the Read methods,
 * which hand it the JSON path of the element at hand so that errors can point to it. Clips come
 * from the caller's dictionary and are only looked up here.
 */
using System.Text.Json;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// Reads an <see cref="AnimatorController"/> from JSON; clips are named and looked up in the given set:
/// <code>
/// {
///   "name": "Brawler", "defaultState": "Idle",
///   "parameters": [ { "name": "Speed", "type": "float", "default": 0 }, { "name": "Hit", "type": "trigger" } ],
///   "states": [
///     { "name": "Idle", "clip": "Idle" },
///     { "name": "Move", "speed": 1.2,
///       "blend": { "parameter": "Speed", "a": { "clip": "Walk", "threshold": 0 }, "b": { "clip": "Run", "threshold": 1 } } },
///     { "name": "Punch", "clip": "Punch", "loop": false, "next": "Idle", "nextFade": 0.1 }
///   ],
///   "transitions": [
///     { "from": "Idle", "to": "Move", "fade": 0.15, "conditions": [ { "parameter": "Speed", "mode": "greater", "value": 0.1 } ] },
///     { "from": "*", "to": "Punch", "conditions": [ { "parameter": "Hit", "mode": "true" } ] }
///   ]
/// }
/// </code>
/// Parameter types: float, int, bool, trigger. Condition modes: greater and less (float, int), equals and
/// notEquals (int), true (bool, trigger), false (bool). A transition may add "exitTime" (normalized) and
/// "canTransitionToSelf" (any-state only); it needs conditions or an exit time. "from": "*" is any state.
/// Bad data throws <see cref="InvalidDataException"/> naming the source, the controller and the field.
/// Full format: docs/animation-format.md.
/// </summary>
public static class AnimatorControllerLoader
{
    /// <summary>
    /// These lists go to r.Object together with the element they describe. Keep each one in step
    /// with the properties its Read method looks up: a new field has to be listed here and read
    /// below.
    /// </summary>
    private static readonly string[] ControllerFields = ["name", "defaultState", "parameters", "states", "transitions"];
    private static readonly string[] ParameterFields = ["name", "type", "default"];
    private static readonly string[] StateFields = ["name", "clip", "blend", "speed", "loop", "next", "nextFade"];
    private static readonly string[] BlendFields = ["parameter", "a", "b"];
    private static readonly string[] BlendSideFields = ["clip", "threshold"];
    private static readonly string[] TransitionFields = ["from", "to", "conditions", "fade", "exitTime", "canTransitionToSelf"];
    private static readonly string[] ConditionFields = ["parameter", "mode", "value"];

    public static AnimatorController Load(string json, string sourceName, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        // The JsonElements handed to the Read methods belong to this document and can't be used
        // once it is disposed on leaving Load. Those methods therefore put only strings, numbers,
        // flags and clips into the controller.
        using var doc = AnimationJson.Parse(json, sourceName);
        var r = new AnimationJson(sourceName);
        var e = doc.RootElement;
        // Checked ahead of the name because looking up a property on a JsonElement that isn't an
        // object throws InvalidOperationException, not the InvalidDataException callers expect.
        if (e.ValueKind != JsonValueKind.Object) r.Object(e, "", ControllerFields);
        var name = r.String(e, "name", "");
        // Set as soon as the name is known, and before the field check below, so that later
        // failures can mention the controller.
        r.Subject = $"controller '{name}'";
        r.Object(e, "", ControllerFields);
        var controller = new AnimatorController(name);

        // Parameters go first: ReadState looks up a blend's parameter and ReadCondition looks up
        // the parameter it tests.
        var parameters = r.OptionalArray(e, "parameters", "");
        for (int i = 0; i < parameters.Length; i++) ReadParameter(r, controller, parameters[i], AnimationJson.Item("parameters", i));

        var states = r.OptionalArray(e, "states", "");
        if (states.Length == 0) throw r.Fail("states", "a controller needs at least one state");
        for (int i = 0; i < states.Length; i++) ReadState(r, controller, clips, states[i], AnimationJson.Item("states", i));

        // Both ends of a transition are looked up while it is read, so every state must exist by
        // now. Transitions may therefore name states in any order, unlike blends, whose parameters
        // must already be there.
        var transitions = r.OptionalArray(e, "transitions", "");
        for (int i = 0; i < transitions.Length; i++) ReadTransition(r, controller, transitions[i], AnimationJson.Item("transitions", i));

        // Next states are checked once every state is known.
        for (int i = 0; i < states.Length; i++)
        {
            // Relies on controller.States having the order of the JSON array: ReadState either
            // adds one state or throws, so index i means the same state in both.
            var next = controller.States[i].NextState;
            if (next is not null && controller.FindState(next) is null)
                throw r.Fail(AnimationJson.Join(AnimationJson.Item("states", i), "next"), $"no state named '{next}'");
        }

        // Without this field DefaultState is not assigned here, and whatever the controller does
        // by itself applies.
        var defaultState = r.OptionalString(e, "defaultState", "");
        if (defaultState is not null)
        {
            if (controller.FindState(defaultState) is null) throw r.Fail("defaultState", $"no state named '{defaultState}'");
            controller.DefaultState = defaultState;
        }

        // Freezing comes last because the setters on states and transitions call EnsureEditable.
        // An InvalidOperationException from it is rethrown as InvalidDataException with the source
        // name in front; other exception types pass through unchanged.
        try { controller.Freeze(); }
        catch (InvalidOperationException ex) { throw new InvalidDataException($"{sourceName}: {ex.Message}", ex); }
        return controller;
    }

    /// <summary>
    /// The path doubles as the source name in error messages. Exceptions from reading the file
    /// reach the caller as they are.
    /// </summary>
    public static AnimatorController LoadFile(string path, IReadOnlyDictionary<string, AnimationClip> clips) =>
        Load(File.ReadAllText(path), path, clips);

    private static void ReadParameter(AnimationJson r, AnimatorController controller, JsonElement e, string path)
    {
        r.Object(e, path, ParameterFields);
        var name = r.String(e, "name", path);
        // Names must be unique because blends and conditions refer to parameters by name alone.
        if (controller.FindParameter(name) is not null) throw r.Fail(AnimationJson.Join(path, "name"), $"a parameter '{name}' is already defined");
        var typeText = r.String(e, "type", path);
        AnimatorParameterType type = typeText switch
        {
            "float" => AnimatorParameterType.Float,
            "int" => AnimatorParameterType.Int,
            "bool" => AnimatorParameterType.Bool,
            "trigger" => AnimatorParameterType.Trigger,
            _ => throw r.Fail(AnimationJson.Join(path, "type"), $"'{typeText}' is not one of float, int, bool, trigger"),
        };
        // Every type shares one float for its start value: a bool default of true becomes 1, and a
        // missing default stays 0.
        float value = 0f;
        // Presence alone counts, so an explicit null also enters this branch. A bool with null
        // fails, and a trigger fails on any default, even false.
        if (e.TryGetProperty("default", out var d))
        {
            var at = AnimationJson.Join(path, "default");
            value = type switch
            {
                AnimatorParameterType.Float => r.Number(d, at),
                AnimatorParameterType.Int => r.Integer(d, at),
                AnimatorParameterType.Bool => d.ValueKind switch
                {
                    JsonValueKind.True => 1f,
                    JsonValueKind.False => 0f,
                    _ => throw r.Fail(at, "must be true or false"),
                },
                _ => throw r.Fail(at, "a trigger has no default (it starts unset)"),
            };
        }
        controller.AddParameter(name, type, value);
    }

    private static void ReadState(AnimationJson r, AnimatorController controller, IReadOnlyDictionary<string, AnimationClip> clips, JsonElement e, string path)
    {
        r.Object(e, path, StateFields);
        var name = r.String(e, "name", path);
        // ReadTransition takes this name in "from" to mean any state, so a real state called that
        // could never be picked as a source.
        if (name == AnimatorController.AnyStateName) throw r.Fail(AnimationJson.Join(path, "name"), $"'{name}' is reserved for any-state transitions");
        if (controller.FindState(name) is not null) throw r.Fail(AnimationJson.Join(path, "name"), $"a state '{name}' is already defined");
        bool hasClip = AnimationJson.Has(e, "clip"), hasBlend = AnimationJson.Has(e, "blend");
        // Equal flags mean either both fields are there or neither is, and both cases are
        // rejected.
        if (hasClip == hasBlend) throw r.Fail(path, "needs exactly one of \"clip\" or \"blend\"");

        AnimatorState state;
        if (hasClip) state = controller.AddState(name, Clip(r, clips, e, path));
        else
        {
            var blendPath = AnimationJson.Join(path, "blend");
            var blend = e.GetProperty("blend");
            r.Object(blend, blendPath, BlendFields);
            var parameter = r.String(blend, "parameter", blendPath);
            var p = controller.FindParameter(parameter);
            if (p is null) throw r.Fail(AnimationJson.Join(blendPath, "parameter"), $"no parameter named '{parameter}' (parameters come before states)");
            if (p.Type != AnimatorParameterType.Float) throw r.Fail(AnimationJson.Join(blendPath, "parameter"), $"'{parameter}' is a {p.Type}; blends need a float");
            var (clipA, thresholdA) = BlendSide(r, clips, blend, blendPath, "a");
            var (clipB, thresholdB) = BlendSide(r, clips, blend, blendPath, "b");
            // BlendWeight divides by ThresholdB - ThresholdA, so equal thresholds would divide by
            // zero. Descending ones are fine: with a = 1 and b = 0, a value of 0.25 gives (0.25 -
            // 1) / (0 - 1) = 0.75 of clip b.
            if (thresholdA == thresholdB) throw r.Fail(AnimationJson.Join(blendPath, "b.threshold"), "must differ from a.threshold");
            state = controller.AddBlendState(name, parameter, clipA, thresholdA, clipB, thresholdB);
        }

        float speed = r.OptionalNumber(e, "speed", path, 1f);
        // The Speed setter refuses negatives too, but with ArgumentOutOfRangeException; testing
        // first gives an error that names the field. Zero is allowed. The fade checks follow the
        // same pattern.
        if (speed < 0f) throw r.Fail(AnimationJson.Join(path, "speed"), "must be >= 0");
        state.Speed = speed;
        // Assigned only when the field is there: setting Loop, even to false, stops the state from
        // following its clip's own flag.
        if (AnimationJson.Has(e, "loop")) state.Loop = r.OptionalBool(e, "loop", path, false);
        // Stored unchecked, since it may name a state further down the array; Load verifies it
        // after all states are read.
        state.NextState = r.OptionalString(e, "next", path);
        float fade = r.OptionalNumber(e, "nextFade", path, 0f);
        if (fade < 0f) throw r.Fail(AnimationJson.Join(path, "nextFade"), "must be >= 0");
        state.NextStateFade = fade;
    }

    /// <summary>
    /// Reads one end of a blend, "a" or "b". Both clip and threshold are read without a fallback.
    /// </summary>
    private static (AnimationClip Clip, float Threshold) BlendSide(AnimationJson r, IReadOnlyDictionary<string, AnimationClip> clips,
        JsonElement blend, string blendPath, string side)
    {
        var at = AnimationJson.Join(blendPath, side);
        if (!blend.TryGetProperty(side, out var e)) throw r.Fail(at, "missing");
        r.Object(e, at, BlendSideFields);
        return (Clip(r, clips, e, at), r.Number(e, "threshold", at));
    }

    private static AnimationClip Clip(AnimationJson r, IReadOnlyDictionary<string, AnimationClip> clips, JsonElement e, string path)
    {
        var name = r.String(e, "clip", path);
        // The dictionary's own comparer decides whether names match regardless of case.
        return clips.TryGetValue(name, out var clip) ? clip : throw r.Fail(AnimationJson.Join(path, "clip"), $"no clip named '{name}'");
    }

    private static void ReadTransition(AnimationJson r, AnimatorController controller, JsonElement e, string path)
    {
        r.Object(e, path, TransitionFields);
        var from = r.String(e, "from", path);
        var to = r.String(e, "to", path);
        bool any = from == AnimatorController.AnyStateName;
        if (!any && controller.FindState(from) is null) throw r.Fail(AnimationJson.Join(path, "from"), $"no state named '{from}' (use \"*\" for any state)");
        if (controller.FindState(to) is null) throw r.Fail(AnimationJson.Join(path, "to"), $"no state named '{to}'");
        // The transition is created before its remaining fields are validated. A later failure
        // leaves it half filled, but Load then throws and never returns that controller.
        var t = any ? controller.AddAnyStateTransition(to) : controller.AddTransition(from, to);

        float fade = r.OptionalNumber(e, "fade", path, 0f);
        if (fade < 0f) throw r.Fail(AnimationJson.Join(path, "fade"), "must be >= 0 seconds");
        t.Fade = fade;
        // ExitTime stays null when the field is missing, which differs from 0: an exit time of 0
        // is accepted and satisfies the final check of this method.
        if (AnimationJson.Has(e, "exitTime"))
        {
            float exit = r.Number(e, "exitTime", path);
            if (exit < 0f) throw r.Fail(AnimationJson.Join(path, "exitTime"), "must be >= 0");
            t.ExitTime = exit;
        }
        if (AnimationJson.Has(e, "canTransitionToSelf"))
        {
            // With a named source the field is refused whatever its value, including false.
            if (!any) throw r.Fail(AnimationJson.Join(path, "canTransitionToSelf"), "only applies to transitions from \"*\"");
            t.CanTransitionToSelf = r.OptionalBool(e, "canTransitionToSelf", path, false);
        }

        var conditions = r.OptionalArray(e, "conditions", path);
        for (int i = 0; i < conditions.Length; i++)
            ReadCondition(r, controller, t, conditions[i], AnimationJson.Item(AnimationJson.Join(path, "conditions"), i));
        // Has to follow the exit time and the conditions, as it judges the finished transition.
        if (conditions.Length == 0 && t.ExitTime is null) throw r.Fail(path, "needs conditions or an exitTime, or it would fire at once");
    }

    private static void ReadCondition(AnimationJson r, AnimatorController controller, AnimatorTransition t, JsonElement e, string path)
    {
        r.Object(e, path, ConditionFields);
        var name = r.String(e, "parameter", path);
        var p = controller.FindParameter(name) ?? throw r.Fail(AnimationJson.Join(path, "parameter"), $"no parameter named '{name}'");
        var modeText = r.String(e, "mode", path);
        AnimatorConditionMode mode = modeText switch
        {
            "greater" => AnimatorConditionMode.Greater,
            "less" => AnimatorConditionMode.Less,
            "equals" => AnimatorConditionMode.Equals,
            "notEquals" => AnimatorConditionMode.NotEquals,
            "true" => AnimatorConditionMode.True,
            "false" => AnimatorConditionMode.False,
            _ => throw r.Fail(AnimationJson.Join(path, "mode"), $"'{modeText}' is not one of greater, less, equals, notEquals, true, false"),
        };
        // Decides which modes suit the parameter's type. An int takes greater, less, equals and
        // notEquals; a float takes only greater and less, so "equals" on a float fails; a trigger
        // takes only true.
        bool fits = p.Type switch
        {
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            AnimatorParameterType.Int => mode is not (AnimatorConditionMode.True or AnimatorConditionMode.False),
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
            _ => mode is AnimatorConditionMode.True,
        };
        if (!fits) throw r.Fail(AnimationJson.Join(path, "mode"), $"'{modeText}' does not apply to {p.Type.ToString().ToLowerInvariant()} '{name}'");

        bool compares = mode is not (AnimatorConditionMode.True or AnimatorConditionMode.False);
        float value = 0f;
        // Comparisons must bring a value, and for an int parameter it is read with r.Integer. For
        // "Speed" greater 0.1 the value is 0.1; for "Hit" true it stays 0, and supplying one is an
        // error.
        if (compares)
        {
            var at = AnimationJson.Join(path, "value");
            if (!e.TryGetProperty("value", out var v)) throw r.Fail(at, "missing");
            value = p.Type == AnimatorParameterType.Int ? r.Integer(v, at) : r.Number(v, at);
        }
        else if (AnimationJson.Has(e, "value")) throw r.Fail(AnimationJson.Join(path, "value"), $"'{modeText}' takes no value");
        t.When(name, mode, value);
    }
}
