/*
 * Holds only compile-time string constants, with no state or logic, so they can be used in any
 * order, even as switch labels or attribute arguments. The compiler copies each value into the
 * code that uses it, so an assembly built against an old value keeps it until it is rebuilt.
 */
namespace Bunbelt.Game.Core;

/// <summary>
/// The game's fixed texts: persistent keys, UI keys, game-state ids, pool names and
/// remote-setting keys. Code refers to these names instead of repeating the strings.
/// </summary>
public static class Defs
{
    public const string SCENE_NAME_LOADER = "Loader";
    public const string SAVE_KEY_SCENE_LOADER_TOOL = "LoaderTool";
    /// <summary>
    /// Data stored under a key is found again only by the same text, so changing this value would
    /// strand what earlier runs saved.
    /// </summary>
    public const string SAVE_KEY_PUZZLE_LEVEL = "PuzzleLevel";

    /// <summary>A UI key the UI manager never registers.</summary>
    public const string UI_KEY_NOT_IMPLEMENTED = "NOT_IMPLEMENTED";
    public const string UI_KEY_START_SCREEN = "StartScreen";
    public const string UI_KEY_GENERIC_SCREEN = "GenericScreen";
    public const string UI_KEY_GAMEPLAY_SCREEN = "GamePlayScreen";
    public const string UI_KEY_WIN_SCREEN = "WinScreen";
    public const string UI_KEY_LOSE_SCREEN = "LoseScreen";
    public const string UI_KEY_LOADING_SCREEN = "LoadingScreen";
    /// <summary>
    /// The text can't be worked out from the constant's name: LEVEL is dropped here, and FAILED
    /// becomes Fail in the next one.
    /// </summary>
    public const string UI_KEY_LEVEL_SUCCESS_PANEL = "SuccessPanel";
    public const string UI_KEY_LEVEL_FAILED_PANEL = "FailPanel";
    public const string UI_KEY_REWARD_POPUP_FREE_SEAT = "RewardedAdUI_FreeSeat";
    public const string UI_KEY_REWARD_POPUP_FREE_AREA = "RewardedAdUI_FreeArea";
    public const string UI_KEY_REWARD_POPUP_FREE_MONEY = "RewardedAdUI_FreeMoney";
    public const string UI_KEY_FLOATING_JOYSTICK = "FloatingJoystick";
    public const string UI_KEY_BUTTON_UPGRADES_HR = "Button_Upgrades_HR";
    public const string UI_KEY_BUTTON_UPGRADES_PLAYER = "Button_Upgrades_Player";

    /// <summary>
    /// State components carry their id in the stateId field of BaseGameState, so a value changed
    /// here must also change wherever that field is set.
    /// </summary>
    public const string GAME_STATE_START = "GameStateStart";
    public const string GAME_STATE_PLAYING = "GameStatePlaying";
    public const string GAME_STATE_LOSE = "GameStateLose";
    public const string GAME_STATE_WIN = "GameStateWin";

    /// <summary>The physics layer that collides with nothing.</summary>
    public const string LAYER_INTERACT_WITH_NOTHING = "InteractNothing";

    public const string POOL_CHARACTER_DELIVERY = "CharacterDeliveryWorker";
    public const string POOL_CHARACTER_CUSTOMER = "CharacterCustomer";
    public const string POOL_EFFECT_SPAWN = "EffectSpawn";
    /// <summary>
    /// All lower case, unlike the other pool names. C# string equality is case-sensitive, so
    /// "EffectPuzzleMatch" would be a different name.
    /// </summary>
    public const string POOL_EFFECT_MATCH = "effectpuzzlematch";
    public const string POOL_EFFECT_COINS = "EffectCoins";
    public const string POOL_COLLECTABLE_MONEY = "Collectable_Money";
    public const string POOL_POINT_MONEY_DROP = "Point_Money_Drop";
    public const string POOL_UI_ICON_PUZZLE = "UI_Puzzle_Icon";
    public const string POOL_VISUAL_MONEY_DROP = "Visual_Player_Money_Drop";

    /// <summary>
    /// In this group the value is the constant's name without its REMOTE_ prefix, so
    /// REMOTE_PLAYER_START_MONEY reads PLAYER_START_MONEY.
    /// </summary>
    public const string REMOTE_WORKER_HIRE_UPGRADES = "WORKER_HIRE_UPGRADES";
    public const string REMOTE_WORKER_CAPACITY_UPGRADES = "WORKER_CAPACITY_UPGRADES";
    public const string REMOTE_WORKER_SPEED_UPGRADES = "WORKER_SPEED_UPGRADES";
    public const string REMOTE_PLAYER_INCOME_UPGRADES = "PLAYER_INCOME_UPGRADES";
    public const string REMOTE_PLAYER_CAPACITY_UPGRADES = "PLAYER_CAPACITY_UPGRADES";
    public const string REMOTE_PLAYER_SPEED_UPGRADES = "PLAYER_SPEED_UPGRADES";
    public const string REMOTE_PURCHASE_SPOT_PRICES = "PURCHASE_SPOT_PRICES";
    public const string REMOTE_INTERSTITIAL_AD_SETTINGS = "INTERSTITIAL_AD_SETTINGS";
    public const string REMOTE_REWARDED_AD_SETTINGS = "REWARDED_AD_SETTINGS";
    public const string REMOTE_PLAYER_START_MONEY = "PLAYER_START_MONEY";

    /// <summary>The build symbol that switches logging on.</summary>
    public const string DEFINE_SYMBOLS_ENABLE_LOG = "ENABLE_LOG";
}
