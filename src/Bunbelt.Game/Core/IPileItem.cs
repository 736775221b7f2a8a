namespace Bunbelt.Game.Core;

/// <summary>An item thrown onto a pile that can be picked up again once it has landed.</summary>
public interface IPileItem
{
    void SetInteractable(bool interactable);
}
