namespace RunBrawl.Engine.Animation;

public sealed partial class Animator
{
    // Floats live in _floats; ints, bools (0/1) and triggers (0/1) in _ints. Both indexed by parameter index.
    private float[] _floats = [];
    private int[] _ints = [];

    /// <summary>
    /// A process-wide id for a parameter name; keep it in a static field and pass it instead of the name so
    /// per-frame calls skip string hashing. Any controller with a parameter of that name accepts it.
    /// </summary>
    public static int ParameterId(string name) => AnimatorParameterIds.Of(name);

    public void SetFloat(string name, float value) { int i = Find(name, AnimatorParameterType.Float); if (i >= 0) _floats[i] = value; }
    public void SetFloat(int id, float value) { int i = Find(id, AnimatorParameterType.Float); if (i >= 0) _floats[i] = value; }
    public float GetFloat(string name) { int i = Find(name, AnimatorParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public float GetFloat(int id) { int i = Find(id, AnimatorParameterType.Float); return i >= 0 ? _floats[i] : 0f; }

    public void SetInteger(string name, int value) { int i = Find(name, AnimatorParameterType.Int); if (i >= 0) _ints[i] = value; }
    public void SetInteger(int id, int value) { int i = Find(id, AnimatorParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string name) { int i = Find(name, AnimatorParameterType.Int); return i >= 0 ? _ints[i] : 0; }
    public int GetInteger(int id) { int i = Find(id, AnimatorParameterType.Int); return i >= 0 ? _ints[i] : 0; }

    public void SetBool(string name, bool value) { int i = Find(name, AnimatorParameterType.Bool); if (i >= 0) _ints[i] = value ? 1 : 0; }
    public void SetBool(int id, bool value) { int i = Find(id, AnimatorParameterType.Bool); if (i >= 0) _ints[i] = value ? 1 : 0; }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) { int i = Find(name, AnimatorParameterType.Bool); return i >= 0 && _ints[i] != 0; }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(int id) { int i = Find(id, AnimatorParameterType.Bool); return i >= 0 && _ints[i] != 0; }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) { int i = Find(name, AnimatorParameterType.Trigger); if (i >= 0) _ints[i] = 1; }
    public void SetTrigger(int id) { int i = Find(id, AnimatorParameterType.Trigger); if (i >= 0) _ints[i] = 1; }
    public void ResetTrigger(string name) { int i = Find(name, AnimatorParameterType.Trigger); if (i >= 0) _ints[i] = 0; }
    public void ResetTrigger(int id) { int i = Find(id, AnimatorParameterType.Trigger); if (i >= 0) _ints[i] = 0; }

    public bool HasParameter(string name) => _controller is not null && _controller.ParameterIndexOf(name) >= 0;

    private int Find(string name, AnimatorParameterType type) =>
        Checked(_controller is null ? -1 : _controller.ParameterIndexOf(name), type, name);

    private int Find(int id, AnimatorParameterType type)
    {
        var byId = _controller?.ParameterByGlobalId;
        int index = byId is not null && (uint)id < (uint)byId.Length ? byId[id] : -1;
        return index >= 0 && Fits(_controller!.ParameterArray[index].Type, type)
            ? index
            : Checked(index, type, AnimatorParameterIds.NameOf(id));
    }

    private int Checked(int index, AnimatorParameterType type, string name)
    {
        if (index < 0)
        {
            WarnOnce(name, _controller is null ? $"has no controller for parameter '{name}'" : $"controller '{_controller.Name}' has no parameter '{name}'");
            return -1;
        }
        var actual = _controller!.ParameterArray[index].Type;
        if (Fits(actual, type)) return index;
        WarnOnce(name, $"parameter '{name}' is a {actual}, not a {type}");
        return -1;
    }

    // Reading a trigger as a bool is allowed (is it set?); everything else must match.
    private static bool Fits(AnimatorParameterType actual, AnimatorParameterType asked) =>
        actual == asked || (asked == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger);
}
