namespace Bunbelt.Game.Core;

/// <summary>
/// The registry through which the game's main components reach each other without holding
/// references. Each read is cached and refreshed once its component has been destroyed;
/// nothing is resolved before its first read.
/// </summary>
public class GameManager : SingletonMono<GameManager>
{
    private readonly RegistryEntry<SettingsClass> _settings = new(RegistryScope.RegistryObject);

    public SettingsClass? SettingsClass => _settings.Get(this);

    protected override void OnAwake()
    {
    }
}
