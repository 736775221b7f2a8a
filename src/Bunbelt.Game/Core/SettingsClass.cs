namespace Bunbelt.Game.Core;

/// <summary>Hands out the shared tuning records; it has no behaviour of its own.</summary>
public class SettingsClass : BaseMono
{
    public GameSettings gameSettings = new();
}
