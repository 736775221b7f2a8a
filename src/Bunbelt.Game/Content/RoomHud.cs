/*
 * Holds the HUD's sizes, colours and fill timing as plain values that RoomJsonContext reads from
 * JSON; a key left out keeps the default set here, and a key that matches no property fails the
 * read.
 */
namespace Bunbelt.Game.Content;

/// <summary>The authored look of the restaurant HUD, <c>data/settings/hud.json</c>.</summary>
public sealed class RoomHud
{
    public const string ResourceName = "settings/hud";

    public float Margin { get; init; } = 24f;

    public float[] MoneySize { get; init; } = [];

    public float[] XpSize { get; init; } = [];

    public float FontSize { get; init; } = 58f;

    public float SmallFontSize { get; init; } = 40f;

    public string MoneyBack { get; init; } = "";

    public string MoneyText { get; init; } = "";

    public string XpBack { get; init; } = "";

    public string XpFill { get; init; } = "";

    public string XpText { get; init; } = "";

    public float FillDuration { get; init; } = 0.5f;
}
