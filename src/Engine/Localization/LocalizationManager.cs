using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Localization;

/// <summary>
/// The current language over one terms table. A text is looked up in the current language, then
/// in English, and a term neither has shows as its own key (logged once): a missing text must
/// never take a screen down. The game is single-threaded; so is this.
/// </summary>
public sealed class LocalizationManager
{
    /// <summary>Where a text goes when the current language has none.</summary>
    public const string FallbackLanguage = "English";

    static LocalizationManager? current;

    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    TermsTable table;
    string currentLanguage;

    public LocalizationManager(TermsTable? table = null)
    {
        this.table = table ?? TermsTable.Empty;
        currentLanguage = DefaultLanguage(this.table);
    }

    /// <summary>
    /// The manager the game and <see cref="Loc"/> use; an empty one until set. Load new terms into
    /// it rather than replacing it once texts are on screen: they listen to the manager they found.
    /// </summary>
    public static LocalizationManager Current
    {
        get => current ??= new LocalizationManager();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Raised once after the current language really changes, and after new terms are loaded, so
    /// every text on screen can read itself again.
    /// </summary>
    public event Action? LanguageChanged;

    public TermsTable Table => table;

    public IReadOnlyList<string> Languages => table.Languages;

    /// <summary>Exact names, as the game stores and compares them ("Korean", not "korean").</summary>
    public bool HasLanguage(string? language) => table.HasLanguage(language);

    /// <summary>
    /// The language texts are shown in. English (or the first language) until set. Setting a
    /// language the terms do not have is logged and changes nothing.
    /// </summary>
    public string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            if (!table.HasLanguage(value))
            {
                Log.Warning($"localization: no language \"{value}\" in the terms (they have {Describe(table.Languages)}); staying on \"{currentLanguage}\"");
                return;
            }
            if (value == currentLanguage) return;
            currentLanguage = value;
            RaiseChanged();
        }
    }

    /// <summary>
    /// Swaps in new terms. The current language stays when the new terms have it; otherwise it goes
    /// back to the default. Texts on screen are told either way.
    /// </summary>
    public void Load(TermsTable newTable)
    {
        ArgumentNullException.ThrowIfNull(newTable);
        table = newTable;
        if (!table.HasLanguage(currentLanguage)) currentLanguage = DefaultLanguage(table);
        reportedMissing.Clear();
        RaiseChanged();
    }

    /// <summary>The text in the current language, else English; null when neither has it. Never logs.</summary>
    public string? GetTranslation(string? term)
    {
        if (table.TryGetText(term, currentLanguage, out var text)) return text;
        if (table.TryGetText(term, FallbackLanguage, out text)) return text;
        return null;
    }

    /// <summary>Like <see cref="GetTranslation"/>, for code that would rather branch than check for null.</summary>
    public bool TryGet(string? term, out string text)
    {
        var found = GetTranslation(term);
        text = found ?? "";
        return found != null;
    }

    /// <summary>
    /// The text to show: the current language, else English, else the key itself so the gap is
    /// visible on screen (logged the first time each key is asked for).
    /// </summary>
    public string Get(string? term)
    {
        if (GetTranslation(term) is { } text) return text;
        var key = term ?? "";
        if (reportedMissing.Add(key))
        {
            var where = currentLanguage == FallbackLanguage ? currentLanguage : $"{currentLanguage} or {FallbackLanguage}";
            Log.Warning($"localization: no text for term \"{key}\" in {where}");
        }
        return key;
    }

    /// <summary>Every character the terms use, across all languages (see <see cref="TermsTable.Codepoints"/>).</summary>
    public IReadOnlyList<int> AllCodepoints() => table.Codepoints();

    /// <summary><see cref="AllCodepoints"/> as one string, for the window's font atlases.</summary>
    public string AllCharacters() => table.Characters();

    void RaiseChanged()
    {
        if (LanguageChanged is not { } handlers) return;
        // One broken listener must not leave the rest of the screen in the old language.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Error("localization: a language-changed listener failed", e); }
        }
    }

    static string DefaultLanguage(TermsTable t) =>
        t.HasLanguage(FallbackLanguage) ? FallbackLanguage : t.Languages.Count > 0 ? t.Languages[0] : "";

    static string Describe(IReadOnlyList<string> languages) =>
        languages.Count == 0 ? "none" : string.Join(", ", languages);
}
