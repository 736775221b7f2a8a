namespace Bunbelt.Engine.Tests.Physics;

/// <summary>Counts the pointer presses its object receives.</summary>
internal sealed class PressRecorder : Behaviour
{
    public int Presses { get; private set; }

    protected override void OnPointerDown() => Presses++;
}
