using Bunbelt.Engine.UI;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>The UI layout pass; added with the first canvas.</summary>
    public UiLayout UiLayout => GetOrAddSystem(static _ => new UiLayout());

    /// <summary>The UI ray cast and button dispatch; added with the first canvas.</summary>
    public UiRaycaster UiRaycaster => GetOrAddSystem(static w => new UiRaycaster(w));
}
