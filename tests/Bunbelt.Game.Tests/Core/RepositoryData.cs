using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Tests.Core;

/// <summary>The repository's own <c>data/</c> folder, so tests read the shipped assets.</summary>
public static class RepositoryData
{
    public static string Folder { get; } = ResourceLoader.FindDataFolder()
        ?? throw new InvalidOperationException("The data folder was not found beside the tests or above the working directory.");
}
