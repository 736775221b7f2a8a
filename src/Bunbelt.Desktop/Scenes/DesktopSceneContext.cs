namespace Bunbelt.Desktop.Scenes;

/// <summary>Where a scene finds its authored content and where it may keep the player's files.</summary>
/// <param name="ContentFolder">The bundled <c>data/</c> folder beside the executable.</param>
/// <param name="DataDirectory">The per-user folder for saves and settings.</param>
public sealed record DesktopSceneContext(string ContentFolder, string DataDirectory);
