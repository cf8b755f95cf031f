namespace Shelter.Engine.Animation;

/// <summary>The kinds of value an animation state machine keeps.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
