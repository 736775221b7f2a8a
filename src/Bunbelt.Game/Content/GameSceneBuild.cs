using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="GameSceneContent.Build"/> made: the managers, the room, the screens and the puzzle, for the host and tests.</summary>
public sealed class GameSceneBuild
{
    public required GameManager Registry { get; init; }
    public required SettingsClass Settings { get; init; }
    public required BaseGameManager BaseGameManager { get; init; }
    public required GameStateManager GameStateManager { get; init; }
    public required TimerManager TimerManager { get; init; }
    public required EventMediator EventMediator { get; init; }
    public required PoolManager PoolManager { get; init; }
    public required InitStaticClasses InitStaticClasses { get; init; }
    public required SaveManager SaveManager { get; init; }
    public required AudioManager AudioManager { get; init; }
    public required RoomBuild Room { get; init; }

    /// <summary>The dining hall: kitchen, register, tables, customers, money and experience.</summary>
    public required RestaurantBuild Restaurant { get; init; }

    /// <summary>The purchase spots, areas, rooms and gates, and the environment that keeps which are open.</summary>
    public required ProgressionBuild Progression { get; init; }

    /// <summary>The HUD's money counter and experience bar; none when the HUD canvas is missing.</summary>
    public BaseSourceUiPair Hud { get; init; }
    public required UiBuild Ui { get; init; }

    /// <summary>The pause menu, the settings and the key and gamepad handling of the popups.</summary>
    public required MenuBuild Menus { get; init; }
    public required PuzzleContent Puzzle { get; init; }
    public required LevelManager LevelManager { get; init; }
    public required TaskManager TaskManager { get; init; }

    /// <summary>The puzzle offer's play button.</summary>
    public required Button_LoadPuzzle PlayButton { get; init; }

    /// <summary>The way back from the win panel and from the lose panel.</summary>
    public required Button_LoadShoppingCenter WinReturnButton { get; init; }
    public required Button_LoadShoppingCenter LoseReturnButton { get; init; }

    /// <summary>The ad managers, the warning panel, analytics and remote settings.</summary>
    public required MonetisationBuild Monetisation { get; init; }

    /// <summary>The rewarded offers: the money bag, the free upgrade and the purchase spots' companion pads.</summary>
    public required RewardedBuild Rewarded { get; init; }

    /// <summary>The hints: the handler that keeps which were shown and the canvas they show on.</summary>
    public required TutorialBuild Tutorials { get; init; }
}

/// <summary>The restaurant HUD's two widgets.</summary>
public readonly record struct BaseSourceUiPair(BaseSourceUi? Money, XPUI? Xp);
