using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Ui;

/// <summary>A popup the keys and the gamepad can work: its buttons in focus order, the one pressed by default and the one that closes it.</summary>
public sealed class MenuPopup
{
    public GameObject? panel;

    /// <summary>Focus order: up and down (or the d-pad) move along it.</summary>
    public Button[] buttons = [];

    /// <summary>Focused when the popup opens, so Enter, Space or A press it straight away.</summary>
    public Button? defaultButton;

    /// <summary>Pressed by Escape or B; null when the popup has no way to close (Escape then opens the pause menu).</summary>
    public Button? closeButton;

    public bool IsOpen => panel is not null && panel.IsAlive() && panel.ActiveInHierarchy;
}
