using Bunbelt.Engine.Audio;

namespace Bunbelt.Game.Content;

/// <summary>
/// What the room's characters need from the screens and sounds: the character canvas layout
/// and the character sound list. A room built without them is silent and shows no warnings.
/// </summary>
public sealed class RoomPresentation
{
    public UiScreensData? screens;
    public UiAudioData? audioLists;
    public SoundLibrary? library;
}
