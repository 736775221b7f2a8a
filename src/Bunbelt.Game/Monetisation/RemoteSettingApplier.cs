using System.Text.Json;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Replaces one tuning record in memory with a remote value, given in the shape of the record.
/// Answers false, with the reason, when the value is malformed or out of range; the record is
/// then left as it was.
/// </summary>
public delegate bool RemoteSettingApplier(JsonElement value, out string? problem);
