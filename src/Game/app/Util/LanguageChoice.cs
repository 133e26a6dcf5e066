using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Storage;

namespace Utils;

/// <summary>
/// The player's language: the stored choice when the terms have it, else Korean on a Korean
/// device and English elsewhere. The splash applies it at start; the language screen on a pick.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The stored language name, exactly as the terms spell it.</summary>
    public const string Key = "LanguageSave";

    /// <summary>Stores and applies <paramref name="name"/>, or its fallback; returns what was stored.</summary>
    public static string SelectLanguage(string? name)
    {
        var terms = LocalizationManager.Current;
        var chosen = name ?? "";
        if (!terms.HasLanguage(chosen))
        {
            var system = Application.SystemLanguage;
            Log.Debug("SelectLanguage> invalid pref language: " + chosen + ", " + system);
            chosen = system.StartsWith("Korean", StringComparison.Ordinal) ? "Korean" : "English";
            if (!terms.HasLanguage(chosen))
            {
                Log.Debug(terms.CurrentLanguage);
                chosen = "";
            }
        }
        PlayerPrefs.SetString(Key, chosen);
        PlayerPrefs.Save();
        if (terms.HasLanguage(chosen))
        {
            terms.CurrentLanguage = chosen;
            Log.Debug("SelectLanguage: " + chosen);
        }
        return chosen;
    }
}
