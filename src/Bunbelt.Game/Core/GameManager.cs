using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Core;

/// <summary>
/// The registry through which the game's main components reach each other without holding
/// references. Each read is cached and refreshed once its component has been destroyed;
/// nothing is resolved before its first read.
/// </summary>
public class GameManager : SingletonMono<GameManager>
{
    private readonly RegistryEntry<TaskManager> _taskManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<CollectGrid> _collectGrid = new(RegistryScope.Scene);
    private readonly RegistryEntry<SettingsClass> _settings = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<Player> _player = new(RegistryScope.Scene);
    private readonly RegistryEntry<LevelManager> _levelManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<TransitionCanvas> _transitionCanvas = new(RegistryScope.Scene);
    private readonly RegistryEntry<IconManager> _iconManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<IconUIManager> _iconUiManager = new(RegistryScope.Scene);
    private readonly RegistryEntry<CustomerManager> _customerManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<EconomyManager> _economyManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<XPManager> _xpManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<Progression.Environment> _environment = new(RegistryScope.Scene);
    private readonly RegistryEntry<CameraHandler> _cameraHandler = new(RegistryScope.Scene);
    private readonly RegistryEntry<InterstitialAdWarningUI> _interstitialAdWarningUI = new(RegistryScope.Scene);
    private readonly RegistryEntry<AnalyticsEventManager> _analyticsEventManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<WorkerTaskManager> _workerTaskManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<TutorialCanvas> _tutorialCanvas = new(RegistryScope.Scene);
    private readonly RegistryEntry<DeliveryManager> _deliveryManager = new(RegistryScope.RegistryObject);
    private readonly RegistryEntry<DeliveryArea> _deliveryArea = new(RegistryScope.Scene);

    public TaskManager? TaskManager => _taskManager.Get(this);

    public CollectGrid? CollectGrid => _collectGrid.Get(this);

    /// <summary>Stops answering with <paramref name="grid"/>: its level is kept inactive for a later entry.</summary>
    public void Forget(CollectGrid grid) => _collectGrid.Forget(grid);

    public SettingsClass? SettingsClass => _settings.Get(this);

    /// <summary>The restaurant's player: the first active one in the scene.</summary>
    public Player? Player => _player.Get(this);

    public LevelManager? LevelManager => _levelManager.Get(this);

    /// <summary>The full-screen fade: the first active one in the scene.</summary>
    public TransitionCanvas? TransitionCanvas => _transitionCanvas.Get(this);

    /// <summary>The ingredient sprites of the task icons, in the registry's own tree.</summary>
    public IconManager? IconManager => _iconManager.Get(this);

    /// <summary>The puzzle screen's task icons: the first active row in the scene.</summary>
    public IconUIManager? IconUiManager => _iconUiManager.Get(this);

    /// <summary>The queue bookkeeping of the customers, in the registry's own tree.</summary>
    public CustomerManager? CustomerManager => _customerManager.Get(this);

    /// <summary>The restaurant's money, in the registry's own tree.</summary>
    public EconomyManager? EconomyManager => _economyManager.Get(this);

    /// <summary>The experience total and level, in the registry's own tree.</summary>
    public XPManager? XPManager => _xpManager.Get(this);

    /// <summary>The restaurant's directory and layout keeper: the first active one in the scene.</summary>
    public Progression.Environment? Environment => _environment.Get(this);

    /// <summary>The camera switching between the follow view and the visits: the first active one in the scene.</summary>
    public CameraHandler? CameraHandler => _cameraHandler.Get(this);

    /// <summary>The panel that counts the last seconds before an interstitial: the first active one in the scene.</summary>
    public InterstitialAdWarningUI? InterstitialAdWarningUI => _interstitialAdWarningUI.Get(this);

    /// <summary>The door to the analytics sink, in the registry's own tree.</summary>
    public AnalyticsEventManager? AnalyticsEventManager => _analyticsEventManager.Get(this);

    /// <summary>Which general worker does which task, in the registry's own tree.</summary>
    public WorkerTaskManager? WorkerTaskManager => _workerTaskManager.Get(this);

    /// <summary>The hint on screen, pointer and words: the first active one in the scene.</summary>
    public TutorialCanvas? TutorialCanvas => _tutorialCanvas.Get(this);

    /// <summary>The delivery riders' queue, in the registry's own tree.</summary>
    public DeliveryManager? DeliveryManager => _deliveryManager.Get(this);

    /// <summary>Where riders come in, take their orders and leave: the first active one in the scene.</summary>
    public DeliveryArea? DeliveryArea => _deliveryArea.Get(this);

    protected override void OnAwake()
    {
    }
}
