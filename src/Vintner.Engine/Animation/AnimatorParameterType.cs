namespace Vintner.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>A flag that stays set until a transition that tests it is taken, or it is reset.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
