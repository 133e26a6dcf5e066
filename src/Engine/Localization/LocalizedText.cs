using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Localization;

/// <summary>
/// Keeps the <see cref="Text"/> on its node showing <see cref="Term"/> in the current language:
/// written when enabled and again whenever the language changes. It listens only while enabled,
/// so hidden and destroyed texts cost nothing and are never written behind the screen's back.
/// </summary>
public sealed class LocalizedText : Component
{
    string term = "";
    string prefix = "";
    string suffix = "";
    object?[] arguments = [];
    LocalizationManager? listeningTo;
    Action? onChanged;
    bool reportedNoText;

    /// <summary>The term shown; changing it while enabled rewrites the text at once.</summary>
    public string Term
    {
        get => term;
        set { term = value ?? ""; RefreshIfLive(); }
    }

    /// <summary>Text put before the translation as is (an icon glyph, a "Lv." that is not a term).</summary>
    public string Prefix
    {
        get => prefix;
        set { prefix = value ?? ""; RefreshIfLive(); }
    }

    public string Suffix
    {
        get => suffix;
        set { suffix = value ?? ""; RefreshIfLive(); }
    }

    /// <summary>Arguments for a translation with "{0}" holes; none means the text is shown as written.</summary>
    public IReadOnlyList<object?> Arguments => arguments;

    public void SetArguments(params object?[] args)
    {
        arguments = args ?? [];
        RefreshIfLive();
    }

    /// <summary>Sets the term and its arguments with one rewrite.</summary>
    public void Set(string newTerm, params object?[] args)
    {
        term = newTerm ?? "";
        arguments = args ?? [];
        RefreshIfLive();
    }

    string Compose(LocalizationManager manager)
    {
        // A label added to a live node wakes before its term is given: nothing to look up yet.
        var text = term.Length == 0 ? "" : manager.Get(term);
        if (arguments.Length > 0)
        {
            try { text = string.Format(GameCulture.Numbers, text, arguments); }
            catch (FormatException e)
            {
                // A translator's stray brace shows the raw text rather than breaking the screen.
                Log.Error($"localization: term \"{term}\" in {manager.CurrentLanguage} is not a valid format: {e.Message}");
            }
        }
        return prefix + text + suffix;
    }

    /// <summary>Writes the text now.</summary>
    public void Refresh()
    {
        var target = GetComponent<Text>();
        if (target == null)
        {
            if (!reportedNoText) Log.Warning($"LocalizedText on '{Node.Path}' has no Text to write \"{term}\" into");
            reportedNoText = true;
            return;
        }
        target.Value = Compose(listeningTo ?? LocalizationManager.Current);
    }

    protected internal override void OnEnable()
    {
        Listen();
        Refresh();
    }

    protected internal override void OnDisable() => StopListening();

    protected internal override void OnDestroy() => StopListening();

    protected internal override void OnCloned(Component original)
    {
        // The memberwise copy shares the original's listener, which would write the original's text.
        listeningTo = null;
        onChanged = null;
        reportedNoText = false;
    }

    void Listen()
    {
        StopListening();
        listeningTo = LocalizationManager.Current;
        onChanged = Refresh;
        listeningTo.LanguageChanged += onChanged;
    }

    void StopListening()
    {
        if (listeningTo != null && onChanged != null) listeningTo.LanguageChanged -= onChanged;
        listeningTo = null;
        onChanged = null;
    }

    void RefreshIfLive()
    {
        if (listeningTo != null) Refresh();
    }
}
