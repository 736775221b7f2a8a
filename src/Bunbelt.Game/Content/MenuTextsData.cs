/*
 * Holds the menus' default words, which stay where the JSON leaves a text out and which
 * MenuDataValidator offers as fallbacks.
 */
namespace Bunbelt.Game.Content;

/// <summary>The words of the pause menu and the settings screen.</summary>
public sealed class MenuTextsData
{
    public string pauseTitle = "Paused";
    public string resume = "Resume";
    public string settings = "Settings";
    public string quit = "Save and quit";
    public string settingsTitle = "Settings";
    public string music = "Music";
    public string effects = "Effects";
    public string sound = "Sound";
    public string fullscreen = "Fullscreen";
    public string uiScale = "UI size";
    public string reducedMotion = "Reduced motion";
    public string restoreKeys = "Default keys";
    public string back = "Back";
    /// <summary>
    /// Unlike the other words this may be empty; the validator only turns null into "".
    /// </summary>
    public string hint = "";
}
