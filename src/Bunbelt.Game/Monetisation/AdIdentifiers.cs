namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The ad network account's identifiers, authored in <c>data/settings/ad_identifiers.json</c>:
/// the application and the zones of the interstitial, the rewarded video and the banner. Each
/// is a GUID text of 36 characters, lower-case hexadecimal in groups of 8-4-4-4-12.
/// </summary>
public sealed class AdIdentifiers
{
    public string appId = "";
    public string interstitialZoneId = "";
    public string rewardedVideoZoneId = "";
    public string bannerZoneId = "";

    /// <summary>Whether every identifier has the GUID form; otherwise the first field that has not, and why.</summary>
    public bool IsValid(out string? problem)
    {
        problem = Check(nameof(appId), appId)
            ?? Check(nameof(interstitialZoneId), interstitialZoneId)
            ?? Check(nameof(rewardedVideoZoneId), rewardedVideoZoneId)
            ?? Check(nameof(bannerZoneId), bannerZoneId);
        return problem is null;
    }

    /// <summary>True for 36 characters of lower-case hexadecimal digits in groups of 8-4-4-4-12 joined by hyphens.</summary>
    public static bool IsGuidText(string? value)
    {
        if (value is null || value.Length != 36)
        {
            return false;
        }

        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            bool hyphenPlace = i is 8 or 13 or 18 or 23;
            if (hyphenPlace ? c != '-' : !(c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            {
                return false;
            }
        }

        return true;
    }

    private static string? Check(string field, string? value) =>
        IsGuidText(value) ? null : $"{field} \"{value}\" is not a 36-character lower-case GUID text (8-4-4-4-12 hexadecimal digits)";
}
