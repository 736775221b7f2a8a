/*
 * Start records the closed local X of both leaves, and every later slide is measured from those
 * two values. Entering characters are listed and open the gate; leaving ones are taken off, and an
 * empty list closes it.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>Two leaves that slide apart while anyone is inside the gate and close once the last one has left.</summary>
public class SlidingGate : StationaryItem
{
    public Transform? left;
    public Transform? right;
    public float openRangeX = 1.4f;
    public float duration = 0.4f;
    public Ease ease = Ease.Linear;
    public float initLocalLeft;
    public float initLocalRight;
    public List<Transform> charactersInGateRange = [];

    public override void OnCharacterEnter(Transform character)
    {
        charactersInGateRange.Add(character);
        // The leaves move opposite ways from their closed places: with a range of 1.4, a left leaf
        // at 0.7 goes to 2.1 and a right one at -0.7 to -2.1.
        Slide(initLocalLeft + openRangeX, initLocalRight - openRangeX);
    }

    public override void OnCharacterExit(Transform character)
    {
        charactersInGateRange.Remove(character);
        if (charactersInGateRange.Count == 0)
        {
            Slide(initLocalLeft, initLocalRight);
        }
    }

    protected override void Start()
    {
        base.Start();
        initLocalLeft = left?.LocalPosition.X ?? 0f;
        initLocalRight = right?.LocalPosition.X ?? 0f;
    }

    private void Slide(float leftX, float rightX)
    {
        Move(left, leftX);
        Move(right, rightX);
    }

    private void Move(Transform? leaf, float x)
    {
        if (leaf is null)
        {
            return;
        }

        // Ends a slide still running, so a gate reversed halfway starts from where the leaf is
        // now.
        World.Tweens.Kill(leaf);
        var p = leaf.LocalPosition;
        World.Tweens.LocalMove(leaf, new Vector3(x, p.Y, p.Z), duration).SetEase(ease);
    }
}
