using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Base of everything a character touches through its own trigger volume: stations, food,
/// money. Only colliders tagged <see cref="CHARACTER_TAG"/> count, and only while the item is
/// interactable.
/// </summary>
public class CharacterInteractableItem : BaseMono
{
    /// <summary>The tag every character's collider carries.</summary>
    public const string CHARACTER_TAG = "Character";

    public bool isInteractable = true;

    public virtual void SetInteractable(bool value) => isInteractable = value;

    public virtual void OnCharacterEnter(Transform character)
    {
    }

    public virtual void OnCharacterStay()
    {
    }

    public virtual void OnCharacterExit(Transform character)
    {
    }

    public virtual void Init() => SetInteractable(true);

    protected override void Start() => Init();

    protected override void OnTriggerEnter(Collider other)
    {
        if (isInteractable && other.CompareTag(CHARACTER_TAG))
        {
            OnCharacterEnter(other.Transform);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isInteractable && other.CompareTag(CHARACTER_TAG))
        {
            OnCharacterStay();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isInteractable && other.CompareTag(CHARACTER_TAG))
        {
            OnCharacterExit(other.Transform);
        }
    }
}
