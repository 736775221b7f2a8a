namespace Bunbelt.Game.Content;

/// <summary>The words on the screens.</summary>
public sealed class UiTextsData
{
    public string gameHint = "";
    public string puzzleTitle = "";
    public string winTitle = "";
    public string winBody = "";
    public string loseTitle = "";
    public string loseBody = "";
    public string returnButton = "";
    public string offerTitle = "";
    public string offerBody = "";
    public string playButton = "";
    public string closeButton = "";
    public string noTaskNotice = "";

    /// <summary>The level number on the orders bar and the win and lose cards; {0} is the number.</summary>
    public string levelNumber = "";
}
