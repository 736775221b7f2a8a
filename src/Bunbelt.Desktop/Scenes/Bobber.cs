using System.Collections;
using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Floats its object gently up and down, driven by a routine rather than the per-frame hook.</summary>
public sealed class Bobber : Behaviour
{
    private Vector3 _rest;

    public float Height { get; set; } = 0.25f;

    /// <summary>Seconds for one full rise and fall.</summary>
    public float Period { get; set; } = 2.4f;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        StartRoutine(BobCo());
    }

    private IEnumerator BobCo()
    {
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            float wave = 0.5f - (0.5f * MathF.Cos(t * MathF.Tau / Period));
            Transform.LocalPosition = _rest + new Vector3(0f, wave * Height, 0f);
            yield return null;
        }
    }
}
