using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The pause menu: resume, settings, quit. While it shows, game time stands still (the belts,
/// the cook, the timers and the interstitial countdown all run on game time) and is given back
/// at the scale it had, so a level lost under the menu stays stopped. Losing the window's focus
/// pauses too, and the menu is what the player finds on coming back.
/// </summary>
public class PauseMenu : BaseComponent
{
    private float _timeScaleBefore = 1f;

    public GameObject? pausePanel;
    public GameObject? settingsPanel;
    public SettingsMenu? settingsMenu;

    public bool IsPaused { get; private set; }

    public bool SettingsOpen => settingsPanel is not null && settingsPanel.ActiveSelf;

    public void Open()
    {
        if (!IsPaused)
        {
            IsPaused = true;
            _timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
        }

        if (!SettingsOpen)
        {
            pausePanel?.SetActive(true);
        }
    }

    public void Resume()
    {
        if (SettingsOpen)
        {
            settingsMenu?.Close();
        }

        settingsPanel?.SetActive(false);
        pausePanel?.SetActive(false);
        if (IsPaused)
        {
            IsPaused = false;
            Time.TimeScale = _timeScaleBefore;
        }
    }

    public void ShowSettings()
    {
        pausePanel?.SetActive(false);
        settingsMenu?.Open();
        settingsPanel?.SetActive(true);
    }

    /// <summary>Back from the settings to the pause menu; the settings are kept and written.</summary>
    public void CloseSettings()
    {
        settingsMenu?.Close();
        settingsPanel?.SetActive(false);
        pausePanel?.SetActive(IsPaused);
    }

    /// <summary>Saves, then asks the window to close (which saves once more on the way out, harmlessly).</summary>
    public void Quit()
    {
        if (SaveManager.TryGetInstance(World, out var save))
        {
            save.SaveGame();
        }

        World.Window.RequestQuit();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Open();
        }
    }
}
