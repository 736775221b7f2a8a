namespace Bunbelt.Game.Input;

/// <summary>How far a rotation control may turn on one axis either way from 0, in degrees.</summary>
public sealed class RotateRange
{
    public float maxVal = 45f;
}
