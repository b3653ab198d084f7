namespace Engine.Animation;

/// <summary>A parameter declared on a controller, with its value at start.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue, int Index);
