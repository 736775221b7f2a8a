/*
 * Persists the consent answer as text, holding no copy in memory: each Load reads the file again
 * and each Save replaces it. I/O and access failures become a warning plus Unknown or false, so a
 * caller such as LocalConsentDialog carries on without a stored answer.
 */
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Platform.Consent;

/// <summary>
/// Keeps the answer in a one-word text file ("Granted" or "Denied"). The file is written to a
/// temporary name first and then moved over, so a crash mid-write never leaves half a word.
/// </summary>
public sealed class FileConsentStore : IConsentStore
{
    public FileConsentStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
    }

    public string Path { get; }

    public ConsentDecision Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                return ConsentDecision.Unknown;
            }

            // Trimming lets a file ending in a line break, such as "Granted\n", still match.
            text = File.ReadAllText(Path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path}: cannot read the consent answer ({e.Message}); the player is asked again.");
            return ConsentDecision.Unknown;
        }

        if (string.Equals(text, nameof(ConsentDecision.Granted), StringComparison.OrdinalIgnoreCase))
        {
            return ConsentDecision.Granted;
        }

        if (string.Equals(text, nameof(ConsentDecision.Denied), StringComparison.OrdinalIgnoreCase))
        {
            return ConsentDecision.Denied;
        }

        // An empty file ends here, and so does "Unknown", which Save writes if given that value.
        Log.Warning($"{Path}: '{text}' is not a consent answer (expected Granted or Denied); the player is asked again.");
        return ConsentDecision.Unknown;
    }

    public bool Save(ConsentDecision decision)
    {
        string temporary = Path + ".tmp";
        try
        {
            // A bare file name yields an empty directory, on which CreateDirectory would throw an
            // ArgumentException that the catch below doesn't handle.
            string? directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            File.WriteAllText(temporary, decision.ToString());
            // Without overwrite, the move would throw once an earlier answer exists, and Save
            // would return false.
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path}: cannot store the consent answer ({e.Message}).");
            return false;
        }
    }
}
