using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>
/// A swing door: it turns away from whoever walks in (to <see cref="forwardRotation"/> for
/// someone walking along the gate's forward direction, else to <see cref="backRotation"/>) and
/// swings shut as soon as anyone walks out.
/// </summary>
public class RotatingGate : StationaryItem
{
    public const string SOUND_GATE = "Gate";

    public float forwardRotation;
    public float backRotation;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public Transform? visual;
    public AudioController? audioController;

    public override void OnCharacterEnter(Transform character)
    {
        var towardGate = Transform.Position - character.Position;
        towardGate.Y = 0f;
        float yaw = towardGate.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(towardGate), Transform.Forward) > 0f ? forwardRotation : backRotation;
        Turn(yaw);
        audioController?.PlayOneShot(SOUND_GATE, 1f, false);
    }

    public override void OnCharacterExit(Transform character) => Turn(0f);

    private void Turn(float yaw)
    {
        if (visual is null)
        {
            return;
        }

        World.Tweens.Kill(visual);
        World.Tweens.LocalRotate(visual, new Vector3(0f, yaw, 0f), duration).SetEase(ease);
    }
}
