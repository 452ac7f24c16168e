namespace Vintner.Engine.Animation;

/// <summary>A named parameter of an <see cref="AnimatorGraph"/>, with its numeric id and its start value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int Id, float DefaultFloat, int DefaultInt, bool DefaultBool);
