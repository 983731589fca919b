namespace RunBrawl.Engine.Animation;

/// <summary>
/// How a transition condition tests its parameter: floats take Greater/Less, integers Equals/NotEquals/Greater/Less,
/// bools True/False, triggers True (set).
/// </summary>
public enum AnimatorConditionMode
{
    Greater,
    Less,
    Equals,
    NotEquals,
    True,
    False,
}
