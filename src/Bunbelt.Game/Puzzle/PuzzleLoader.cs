using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The pad in the restaurant that leads into the puzzle. When its stand timer ends with an
/// empty-handed player on it, the puzzle is offered; a player who steps on carrying something
/// is told what to do with it instead. No offer is made while a level is being played: the cook
/// stays in the restaurant meanwhile, and an offer there would cover the level's own panels.
/// </summary>
public class PuzzleLoader : BaseGroundArea
{
    public const string WARNING_TRANSFER_OBJECTS = "Transfer Objects";
    public const string WARNING_DROP_ON_REGISTER = "Drop On Register";
    public const float WARNING_DURATION = 2f;
    public static readonly Color WarningColor = new(1f, 0f, 0f, 1f);

    public GameSettings? gameSettings;

    /// <summary>The kind of venue the puzzle feeds; passed on with the offer.</summary>
    public ItemType levelType;

    private Player? _player;
    private Action? _standTimeEnded;
    private Action? _levelStarted;
    private Action? _levelLeft;
    private bool _isLevelOn;

    /// <summary>The player standing on the pad, or empty.</summary>
    public Player? PlayerOnPad => _player;

    /// <summary>True from the tap that starts a level until the restaurant is back on screen.</summary>
    public bool IsLevelOn => _isLevelOn;

    public override void Init()
    {
        base.Init();
        timerGroundArea?.onTimerEnded.Add(_standTimeEnded ??= StandTimeEnded);
    }

    public override void OnInteractStart(Transform character)
    {
        base.OnInteractStart(character);
        _player = character.GetComponent<Player>();
        var stack = _player?.CharacterStack;
        if (stack is null || !stack.IsThereStacking())
        {
            return;
        }

        string? message = stack.CheckStackType<Piece>() ? WARNING_TRANSFER_OBJECTS
            : stack.CheckStackType<IPooledFood>() ? WARNING_DROP_ON_REGISTER
            : null;
        if (message is not null)
        {
            EventManager.OnShowWarningMessage(CharacterType.Player, message, WARNING_DURATION, WarningColor);
        }
    }

    public override void OnInteractEnd(Transform character)
    {
        base.OnInteractEnd(character);
        _player = null;
    }

    protected override void OnEnable()
    {
        EventManager.PuzzleLoadStarted.Add(_levelStarted ??= () => _isLevelOn = true);
        EventManager.CafeLoad.Add(_levelLeft ??= () => _isLevelOn = false);
    }

    protected override void OnDisable()
    {
        EventManager.PuzzleLoadStarted.Remove(_levelStarted);
        EventManager.CafeLoad.Remove(_levelLeft);
    }

    private void StandTimeEnded()
    {
        if (_isLevelOn || _player is null || !_player.IsAlive() || _player.CharacterStack is { } stack && stack.IsThereStacking())
        {
            return;
        }

        EventManager.OnPuzzleLoadStay(levelType);
        PuzzleUi.Show(PuzzleUi.FOOD_TRANSITION);
    }
}
