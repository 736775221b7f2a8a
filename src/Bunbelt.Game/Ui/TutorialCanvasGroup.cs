using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Ui;

/// <summary>One pointer graphic of the tutorial canvas with the text shown beside it.</summary>
public struct TutorialCanvasGroup
{
    public TutorialType tutorialType;

    /// <summary>The group's object, shown only while a hint of its type is up.</summary>
    public GameObject? obj;

    /// <summary>Where the group writes the hint's words.</summary>
    public Text? txt;
}
