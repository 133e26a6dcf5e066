namespace Wardholds.Engine.Localization;

/// <summary>
/// Short static access to <see cref="LocalizationManager.Current"/>: <c>Loc.Get("gold:name")</c>.
/// Not named after the namespace, so nothing has to spell out which "Localization" it means.
/// </summary>
public static class Loc
{
    public static LocalizationManager Manager => LocalizationManager.Current;

    public static string CurrentLanguage
    {
        get => Manager.CurrentLanguage;
        set => Manager.CurrentLanguage = value;
    }

    public static IReadOnlyList<string> Languages => Manager.Languages;

    public static bool HasLanguage(string? language) => Manager.HasLanguage(language);

    /// <inheritdoc cref="LocalizationManager.Get"/>
    public static string Get(string? term) => Manager.Get(term);

    /// <inheritdoc cref="LocalizationManager.GetTranslation"/>
    public static string? GetTranslation(string? term) => Manager.GetTranslation(term);

    public static bool TryGet(string? term, out string text) => Manager.TryGet(term, out text);

    /// <summary>Subscribes to the current manager's event (a later replacement manager will not raise it).</summary>
    public static event Action LanguageChanged
    {
        add => Manager.LanguageChanged += value;
        remove => Manager.LanguageChanged -= value;
    }
}
