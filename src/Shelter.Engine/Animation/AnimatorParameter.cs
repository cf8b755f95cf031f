namespace Shelter.Engine.Animation;

/// <summary>A declared parameter of a state machine: its name, kind and starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
