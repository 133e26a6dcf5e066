using System.Text.Json;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;

/// <summary>
/// The reserved session id that turns a profile into the developer profile (every hero, every stage).
/// It is configuration, not code: "developerSid" in the content file "Settings/AppConfig", overridden
/// by the environment variable WARDHOLDS_DEV_SID; the built-in value applies when neither says.
/// </summary>
public static class DeveloperProfile
{
    public const string ConfigPath = "Settings/AppConfig";
    public const string ConfigKey = "developerSid";
    public const string EnvironmentVariable = "WARDHOLDS_DEV_SID";
    public const string BuiltInSid = "3f7b2c1e-9a4d-4e65-b8f0-52d1c6a9e7b4";

    /// <summary>The reserved id as configured now (read each time: it is asked for at start-up only).</summary>
    public static string Sid => Resolve(Resources.LoadText(ConfigPath), Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static bool IsDeveloper(string? sid) => !string.IsNullOrEmpty(sid) && string.Equals(sid, Sid, StringComparison.Ordinal);

    /// <summary>The environment's value, else the config's, else the built-in one; blanks count as unset.</summary>
    public static string Resolve(string? configText, string? environmentValue)
    {
        if (!string.IsNullOrWhiteSpace(environmentValue)) return environmentValue.Trim();
        if (configText != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(configText);
                if (doc.RootElement.ValueKind == JsonValueKind.Object
                    && doc.RootElement.TryGetProperty(ConfigKey, out var v)
                    && v.ValueKind == JsonValueKind.String
                    && !string.IsNullOrWhiteSpace(v.GetString()))
                    return v.GetString()!.Trim();
            }
            catch (JsonException e)
            {
                Log.Warning($"\"{ConfigPath}\" is unreadable ({e.Message}); using the built-in developer id");
            }
        }
        return BuiltInSid;
    }
}
