namespace RunBrawl.Engine.Animation;

/// <summary>One test of a transition: parameter, mode and the threshold Greater/Less/Equals compare against.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }

    /// <summary>Index of the parameter in the controller, set when the controller is frozen.</summary>
    internal int ParameterIndex { get; set; } = -1;

    internal bool IsTrigger { get; set; }

    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}
