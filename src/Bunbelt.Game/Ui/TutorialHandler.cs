using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Keeps which hints this save has shown, one flag per entry of <see cref="tutorialUnits"/>, and
/// starts the first hint on a save that has not seen it. Later hints are started by purchases and
/// by the stations. While restaurant hints run it counts them, so two started by one purchase
/// give the cook and the ad countdown back only when the last one ends.
/// </summary>
public class TutorialHandler : BaseComponent, ISaveLoad
{
    /// <summary>Every hint, in save order: a hint added later goes at the end.</summary>
    public TutorialUnit[] tutorialUnits = [];

    private int _restaurantHintsRunning;

    /// <summary>Restaurant hints started and not yet ended.</summary>
    public int RestaurantHintsRunning => _restaurantHintsRunning;

    public void ResetSave(SaveData saveData) => saveData.tutorials = new bool[tutorialUnits.Length];

    /// <summary>
    /// A save written before hints were added to the game holds fewer flags: the missing ones
    /// read as not shown. An old save without any flags therefore reads as a first run.
    /// </summary>
    public void Load(SaveData saveData)
    {
        SaveData.FitLength(ref saveData.tutorials, tutorialUnits.Length, static _ => false, nameof(SaveData.tutorials));
        for (int i = 0; i < tutorialUnits.Length; i++)
        {
            tutorialUnits[i].isShown = saveData.tutorials[i];
        }
    }

    public void Save(SaveData saveData)
    {
        SaveData.FitLength(ref saveData.tutorials, tutorialUnits.Length, static _ => false, nameof(SaveData.tutorials));
        for (int i = 0; i < tutorialUnits.Length; i++)
        {
            saveData.tutorials[i] = tutorialUnits[i].isShown;
        }
    }

    /// <summary>Counts a restaurant hint in; true when it is the only one running.</summary>
    internal bool RestaurantHintStarted() => ++_restaurantHintsRunning == 1;

    /// <summary>Counts a restaurant hint out; true when no other one is still running.</summary>
    internal bool RestaurantHintEnded()
    {
        if (_restaurantHintsRunning > 0)
        {
            _restaurantHintsRunning--;
        }

        return _restaurantHintsRunning == 0;
    }

    protected override void Awake()
    {
        for (int i = 0; i < tutorialUnits.Length; i++)
        {
            tutorialUnits[i].Bind(World, this);
        }
    }

    protected override void Start()
    {
        if (tutorialUnits.Length > 0 && !tutorialUnits[0].isShown)
        {
            tutorialUnits[0].Show();
        }
    }
}
