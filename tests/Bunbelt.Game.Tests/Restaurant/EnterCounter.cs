using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>An interactable item that counts the character contacts it is told about.</summary>
internal sealed class EnterCounter : CharacterInteractableItem
{
    public BoxCollider gameObjectCollider = null!;
    public int enters;
    public int exits;

    public override void OnCharacterEnter(Transform character) => enters++;

    public override void OnCharacterExit(Transform character) => exits++;
}
