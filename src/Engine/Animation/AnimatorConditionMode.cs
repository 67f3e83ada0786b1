namespace Dartwind.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool is true or trigger is set.</summary>
    If,

    /// <summary>Bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
