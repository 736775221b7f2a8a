namespace Bunbelt.Game.Ui;

/// <summary>
/// A one-time hint as the stations that start it see it: it knows whether it has been shown in
/// this save, and showing it starts the restaurant form of the hint (camera, text, stay time).
/// </summary>
public interface ITutorialUnit
{
    /// <summary>True from the moment the hint has started, in this save.</summary>
    bool IsShown { get; }

    void Show();
}
