namespace RunBrawl.Engine.Animation;

/// <summary>Kinds of controller parameters. A trigger is a bool that the transition it lets through resets.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
