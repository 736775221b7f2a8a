namespace Bunbelt.Game.Content;

/// <summary>The pause menu and the settings screen as <c>data/ui/menus.json</c> describes them.</summary>
public sealed class MenuData
{
    public int sortOrder = 50;
    public float[] pauseCard = [820f, 900f];
    public float[] settingsCard = [1000f, 1620f];
    public float[] buttonSize = [600f, 140f];
    public float rowHeight = 104f;
    public float[] smallButton = [120f, 88f];
    public float[] valueButton = [260f, 88f];

    /// <summary>Across the gamepad's selection ring, in world units (a piece on a belt is about 0.9 across).</summary>
    public float selectionRing = 1.5f;
    public string selectionRingColor = "#FFD61A";

    public MenuTextsData texts = new();
}
