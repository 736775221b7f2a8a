using Bunbelt.Engine;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The sounds and music of the puzzle, played on the audio manager's puzzle controller. A world
/// without an audio manager stays silent; none is created for a sound.
/// </summary>
internal static class PuzzleAudio
{
    public const string PICK_PUZZLE_ITEM = "PickPuzzleItem";
    public const string POP = "Pop";
    public const string PUZZLE_SUCCESS = "PuzzleSuccess";
    public const string PUZZLE_MUSIC = "PuzzleMusic";
    public const string SHOP_MUSIC = "ShopMusic";

    public static void PlayOneShot(World world, string name, bool canCallMultipleTimes) =>
        Controller(world)?.PlayOneShot(name, 1f, canCallMultipleTimes);

    public static void PlayLooping(World world, string name) => Controller(world)?.PlayLooping(name, 1f);

    private static AudioController? Controller(World world) =>
        AudioManager.TryGetInstance(world, out var manager) ? manager.audioControllerPuzzle : null;
}
