namespace Bunbelt.Engine.Animation;

/// <summary>A declared animator parameter: its name, kind, hash and the value <see cref="Animator.Rebind"/> restores.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, int Hash, float DefaultValue);
