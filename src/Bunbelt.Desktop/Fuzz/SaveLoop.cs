using System.Globalization;
using System.Numerics;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// The process the kill harness kills: the game scene built headless on a data folder, saving
/// through the game's own save path in a tight loop, the player walking and the level and the
/// generation changing between saves. It says "ready G." once it has loaded (G the first
/// generation it will write) and "saved G." after each complete save, until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string ReadyWord = "ready";
    public const string SavedWord = "saved";

    public static int Run(string dataDirectory, int? maxSaves, TextWriter output, TextReader? lifeline = null)
    {
        if (lifeline is not null)
        {
            // The harness holds this stream open; when it goes away, so does the loop, rather
            // than saving on forever with nobody to kill it.
            new Thread(() =>
            {
                while (lifeline.Read() >= 0)
                {
                }

                Environment.Exit(0);
            }) { IsBackground = true, Name = "lifeline" }.Start();
        }

        var game = HeadlessGame.Open(dataDirectory);
        var saves = game.Build.SaveManager;
        var stamp = game.World.CreateObject(nameof(SaveLoopStamp)).AddComponent(new SaveLoopStamp
        {
            prefs = game.Platform.Prefs,
            held = saves.HeldItems,
        });
        saves.saveObjects.Add(stamp);
        stamp.Load(saves.saveData);
        var player = game.Build.Room.Player;
        var levels = game.Build.LevelManager;

        int generation = stamp.generation + 1;
        output.WriteLine(Line(ReadyWord, generation));
        for (int n = 0; maxSaves is null || n < maxSaves; n++, generation++)
        {
            stamp.generation = generation;
            if (player is not null)
            {
                // A walk around the spawn point, a step per save, always on the floor.
                float angle = generation * 0.1f;
                player.Transform.Position = new Vector3(-3f + MathF.Cos(angle), 0f, -3f + MathF.Sin(angle));
            }

            levels.levelIndex = generation % Math.Max(levels.levels.Length, 1);
            saves.SaveGame();
            output.WriteLine(Line(SavedWord, generation));
        }

        return 0;
    }

    /// <summary>A line of the loop's output; the closing stop tells a whole line from one cut by the kill.</summary>
    public static string Line(string word, int generation) =>
        word + " " + generation.ToString("D9", CultureInfo.InvariantCulture) + ".";

    /// <summary>The generation of a whole line with <paramref name="word"/>, or null.</summary>
    public static int? Parse(string? line, string word) =>
        line is not null && line.Length == word.Length + 11 && line.StartsWith(word + " ", StringComparison.Ordinal) && line.EndsWith('.')
        && int.TryParse(line.AsSpan(word.Length + 1, 9), NumberStyles.None, CultureInfo.InvariantCulture, out int g) ? g : null;
}
