namespace RunBrawl.Engine.Animation;

/// <summary>A named controller parameter and the value every animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
        Id = AnimatorParameterIds.Of(name);
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Start value: the float, the integer, or 1 for a bool/trigger that starts true.</summary>
    public float DefaultValue { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }

    /// <summary>The process-wide id of <see cref="Name"/> (<see cref="Animator.ParameterId"/>).</summary>
    public int Id { get; }
}
