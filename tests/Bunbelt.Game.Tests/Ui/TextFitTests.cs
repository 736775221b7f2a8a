/*
 * Checks that a box is sized to its text with a margin on both sides, first as plain arithmetic in
 * TextFit.Size and then on the win panel's real button. The button is resized only when a
 * UiTextMeasure system is in the world, so one test adds it with FakeWidth and another leaves it
 * out. FakeWidth makes widths depend only on character count and font size, which lets the test
 * work out the same width as the game.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class TextFitTests
{
    /// <summary>A stand-in for the window's fonts: every character is 0.6 of the font size wide.</summary>
    private static float FakeWidth(ReadOnlySpan<char> text, float size, bool bold) => text.Length * size * 0.6f;

    /// <summary>
    /// The box wants the text plus 50 on either side, held between 300 and 800. A text of 100 wants
    /// 200 and gets 300; 500 gets 600; 900 wants 1000, gets 800, and is scaled to the 700 left
    /// inside the margins.
    /// </summary>
    public static TheoryData<float, float, float> Rule => new()
    {
        // text width, expected box width, expected text scale (margin 50, from 300 to 800 wide)
        { 100f, 300f, 1f },
        { 500f, 600f, 1f },
        { 900f, 800f, 700f / 900f },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void ABoxFitsItsTextWithTheMarginWithinItsLimitsAndALongTextIsSetSmaller(float text, float width, float scale)
    {
        var (w, s) = TextFit.Size(text, 50f, 300f, 800f);

        Assert.Equal(width, w, 3);
        Assert.Equal(scale, s, 3);
        // States the rule itself, apart from the table: 900 drawn at 700/900 is 700, and with 100
        // of margin it just fills 800. The small allowance is for float rounding.
        Assert.True((text * s) + 100f <= w + 1e-3f, $"a text {text} wide drawn at {s} leaves less than the margin in a box {w} wide");
    }

    // "Back to the restaurant" filled its button to 6 px of each edge.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 480)]
    [InlineData(2560, 1080)]
    public void TheWinPanelsButtonLeavesItsMarginAroundItsMeasuredLabel(int width, int height)
    {
        using var t = new UiTestWorld();
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        // The measure goes in before the panel is shown, and the two frames after showing give it
        // time to resize the button.
        t.World.AddSystem(new UiTextMeasure(FakeWidth));
        var data = UiContent.Load(new ResourceLoader(RepositoryData.Folder));
        var ui = UiContent.Build(t.World, data);
        ui.PuzzleWinPanel.ShowUi(null!);
        t.Step(2);

        var button = ui.WinReturnButton.RectTransform!;
        var label = ui.WinReturnButton.GetComponentInChildren<Text>()!;
        var s = data.screens;
        // FakeWidth ignores the bold flag, so a label of 22 characters is 13.2 times its font size
        // wide.
        float textWidth = FakeWidth(label.Content, label.FontSize, bold: true);
        Assert.Equal(s.texts.returnButton, label.Content);
        Assert.True(button.SizeDelta.X >= textWidth + (2f * s.buttonMargin) - 0.01f,
            $"the button is {button.SizeDelta.X} wide for a label {textWidth} wide: less than {s.buttonMargin} either side");
        // The upper limit matters as much as the margin: a button that simply grew with its label
        // could run over the edges of its card.
        Assert.True(button.SizeDelta.X <= s.buttonMaxWidth + 0.01f, $"the button grew to {button.SizeDelta.X}, past its card");

        // The drawn rectangle follows, at the window's own scale.
        var image = ui.WinReturnButton.GetComponent<Image>()!;
        var labelRect = label.ScreenRect;
        // SizeDelta is in canvas units and ScreenRect in pixels, so their ratio converts one to
        // the other. A button 600 units wide drawn 300 pixels wide gives 0.5, and its margin is
        // then halved too.
        float pixelsPerUnit = image.ScreenRect.Width / button.SizeDelta.X;
        Assert.True(labelRect.Width <= image.ScreenRect.Width + 0.5f && pixelsPerUnit > 0f);
        Assert.True((image.ScreenRect.Width - (textWidth * pixelsPerUnit)) * 0.5f >= s.buttonMargin * pixelsPerUnit - 0.5f,
            $"at {width} x {height} the label leaves {(image.ScreenRect.Width - (textWidth * pixelsPerUnit)) * 0.5f:0.0} px either side");
    }

    /// <summary>
    /// With no measure in the world there is no text width to fit to, so showing the panel must
    /// leave the button exactly as wide as it was built.
    /// </summary>
    [Fact]
    public void WithoutAMeasureTheAuthoredSizeIsKept()
    {
        using var t = new UiTestWorld();
        var ui = UiContent.Build(t.World, new ResourceLoader(RepositoryData.Folder));
        float authored = ui.WinReturnButton.RectTransform!.SizeDelta.X;
        ui.PuzzleWinPanel.ShowUi(null!);
        t.Step(2);

        Assert.Equal(authored, ui.WinReturnButton.RectTransform!.SizeDelta.X);
    }
}
