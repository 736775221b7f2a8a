using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Starts a station's hint the first time its moment comes. A station without its hint set
/// (the hints are not part of every scene) skips it and says so once, not on every visit.
/// </summary>
internal struct StationTutorial
{
    private bool _missingLogged;

    /// <summary>Shows <paramref name="unit"/> unless it has been shown; logs once when it is not set.</summary>
    public void ShowOnce(ITutorialUnit? unit, string hook, Component owner)
    {
        if (unit is null)
        {
            if (!_missingLogged)
            {
                _missingLogged = true;
                Log.Info($"{owner.GetType().Name} on '{owner.Name}': no '{hook}' tutorial is set; the hint is skipped");
            }

            return;
        }

        if (!unit.IsShown)
        {
            unit.Show();
        }
    }
}
