namespace Bunbelt.Game.Core;

/// <summary>An older save protocol kept for components that still name it; nothing is saved through it.</summary>
public interface ISaveAndLoad
{
    void Save();

    void Load();
}
