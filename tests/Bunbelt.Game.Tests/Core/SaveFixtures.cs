namespace Bunbelt.Game.Tests.Core;

/// <summary>
/// Saves written by earlier builds of the game, kept so each build still loads them: a data
/// directory per stage (a fresh start, quit in the middle of a level, quit after a level win),
/// each with its SaveData.quelvark and prefs.json as the game left them.
/// </summary>
public static class SaveFixtures
{
    public static readonly string[] Stages = ["fresh", "mid-level", "level-won"];

    /// <summary>Saves of a grown restaurant: part way and wholly bought.</summary>
    public static readonly string[] GrownStages = ["grown-midgame", "grown-opened"];

    public static string Folder(string stage) =>
        Path.Combine(Path.GetDirectoryName(RepositoryData.Folder)!, "tests", "Bunbelt.Game.Tests", "Core", "Fixtures", stage);

    /// <summary>Copies the stage's files into <paramref name="dataDirectory"/>.</summary>
    public static void CopyTo(string stage, string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        foreach (string file in Directory.GetFiles(Folder(stage)))
        {
            File.Copy(file, Path.Combine(dataDirectory, Path.GetFileName(file)), overwrite: true);
        }
    }
}
