namespace Bunbelt.Desktop.Fuzz;

/// <summary>One set of good stored files the fuzz starts each case from: a build's and stage's save, store and side file.</summary>
public sealed record FuzzBase(string Name, byte[] Save, byte[] Prefs, byte[] Held)
{
    public byte[] Bytes(FuzzTarget target) => target switch
    {
        FuzzTarget.Save => Save,
        FuzzTarget.Prefs => Prefs,
        _ => Held,
    };
}
