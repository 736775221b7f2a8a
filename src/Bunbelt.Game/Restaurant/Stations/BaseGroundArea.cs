using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A floor pad: while a character stands on it its timer runs, and what happens when the timer
/// ends is up to the derived pad (the puzzle loader, the transfer pad, purchase spots).
/// </summary>
public class BaseGroundArea : BaseMono, IInteractable
{
    /// <summary>How long the pad's visual takes to pop in when the pad opens.</summary>
    public const float POP_IN_TIME = 0.7f;

    /// <summary>The pad's visual pops in from this fraction of its scale.</summary>
    public const float POP_IN_START_SCALE = 0.2f;

    public bool isEnabled = true;

    /// <summary>Shown while the pad is active.</summary>
    public GameObject? visual;
    public Collider? col;

    /// <summary>The stand timer on the pad's own object, taken at <see cref="Init"/>.</summary>
    public Timer? timerGroundArea;

    /// <summary>The character standing on the pad, or empty.</summary>
    public BaseCharacter? characterEntered;

    /// <summary>Restarts the stand timer and records who stepped on.</summary>
    public virtual void OnInteractStart(Transform character)
    {
        timerGroundArea?.RestartTimer();
        characterEntered = character.GetComponent<BaseCharacter>();
    }

    /// <summary>Stops the stand timer and forgets who stood on it.</summary>
    public virtual void OnInteractEnd(Transform character)
    {
        timerGroundArea?.StopTimer();
        characterEntered = null;
    }

    public virtual void Init() => timerGroundArea = GetComponent<Timer>();

    /// <summary>
    /// Opens or closes the pad: shows or hides its visual and switches its collider. Outside
    /// edit mode an opening pad pops its visual in. A pad without visual or collider is left alone.
    /// </summary>
    public void EnableGroundArea(bool value, bool editMode)
    {
        if (visual is null || col is null)
        {
            return;
        }

        isEnabled = value;
        visual.SetActive(value);
        col.Enabled = value;
        if (value && !editMode)
        {
            var transform = visual.Transform;
            Vector3 target = transform.LocalScale;
            transform.ElasticScaleEffect(target * POP_IN_START_SCALE, target, POP_IN_TIME);
        }
    }

    protected override void Start() => Init();
}
