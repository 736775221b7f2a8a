using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="MenuContent.Build"/> made: the pause menu, the settings and how the keys reach them.</summary>
public sealed class MenuBuild
{
    public required Canvas Canvas { get; init; }
    public required PauseMenu PauseMenu { get; init; }
    public required SettingsMenu SettingsMenu { get; init; }
    public required SettingsManager SettingsManager { get; init; }
    public required MenuNavigator Navigator { get; init; }
    public required UiScaler UiScaler { get; init; }
    public required LevelNumberDisplay LevelNumber { get; init; }

    /// <summary>The gamepad's ring over the belts.</summary>
    public required PieceSelector PieceSelector { get; init; }
    public required GameObject PausePanel { get; init; }
    public required GameObject SettingsPanel { get; init; }

    /// <summary>The pause menu's buttons.</summary>
    public required Button Resume { get; init; }
    public required Button Settings { get; init; }
    public required Button Quit { get; init; }

    /// <summary>The settings screen's buttons by name ("MusicUp", "Key_WalkUp", "Back", ...).</summary>
    public required IReadOnlyDictionary<string, Button> SettingsButtons { get; init; }
}
