/*
 * Tests looking up terms, switching language, loading new terms and the static Loc facade. A new
 * instance of the class is made for each test, so each starts with its own manager over the sample
 * terms, set to English. The constructor clears the static log, because several tests count the
 * lines about a missing term. The lookup order behind many expected values is current language,
 * then English, then the key itself.
 */
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;

namespace Wardholds.Engine.Tests.Localization;

public class LocalizationManagerTests
{
    readonly LocalizationManager l10n = new(SampleTerms.Table());

    public LocalizationManagerTests() => Log.Clear();

    [Theory]
    [InlineData("English", "gold:name", "Gold")]
    [InlineData("Korean", "gold:name", "골드")]
    [InlineData("Chinese (Simplified)", "gold:name", "金币")]
    [InlineData("Korean", "jewel:name", "Jewel")]       // Korean lacks it: English
    [InlineData("Korean", "gain:name", "Gained!")]      // Korean left it blank: English
    [InlineData("Japanese", "remain-day:name", "{0} days left")]
    [InlineData("Korean", "level-up:name", "레벨 업")]  // only Korean has it
    [InlineData("English", "level-up:name", "level-up:name")] // nor English: the key
    [InlineData("Japanese", "no-such:term", "no-such:term")]
    public void Texts_come_from_the_current_language_then_English_then_the_key(string language, string term, string expected)
    {
        l10n.CurrentLanguage = language;

        Assert.Equal(expected, l10n.Get(term));
        // A row marks a term without text by expecting the key back. For those Get returns the
        // key, GetTranslation null, and TryGet false with an empty string.
        bool hasText = expected != term;
        Assert.Equal(hasText ? expected : null, l10n.GetTranslation(term));
        Assert.Equal(hasText, l10n.TryGet(term, out var text));
        Assert.Equal(hasText ? expected : "", text);
    }

    [Fact]
    public void A_missing_term_is_logged_once_however_often_and_in_whatever_language_it_is_asked_for()
    {
        Assert.Null(l10n.GetTranslation("no-such:term")); // probing stays quiet
        Assert.False(l10n.TryGet("no-such:term", out _));
        Assert.False(Log.Contains("no-such:term"));

        // Only Get reports a missing term. Three calls in two languages leave one line, and it
        // names English, the language at the time of the first.
        l10n.Get("no-such:term");
        l10n.Get("no-such:term");
        l10n.CurrentLanguage = "Korean";
        l10n.Get("no-such:term");
        // A null term is treated as an empty one: the result is an empty string, and the log gets
        // a line of its own for it.
        Assert.Equal("", l10n.Get(null));

        Assert.Single(Log.Recent(), l => l.Contains("\"no-such:term\""));
        Assert.Contains(Log.Recent(), l => l.StartsWith("[warn]") && l.Contains("term \"no-such:term\" in English"));
        Assert.Single(Log.Recent(), l => l.Contains("term \"\""));
    }

    [Fact]
    public void Changing_language_raises_the_event_once_and_only_for_a_real_change()
    {
        var seen = new List<string>();
        // The listener reads the language inside the event, so this also checks that the new value
        // is in place before listeners are told.
        l10n.LanguageChanged += () => seen.Add(l10n.CurrentLanguage);
        Assert.Equal("English", l10n.CurrentLanguage);

        l10n.CurrentLanguage = "Korean";
        l10n.CurrentLanguage = "Korean";
        l10n.CurrentLanguage = "Japanese";

        // The second "Korean" in a row raised nothing.
        Assert.Equal(["Korean", "Japanese"], seen);
    }

    [Theory]
    [InlineData("korean")]   // names are exact, as the stored setting holds them
    [InlineData("Korean ")]
    [InlineData("Chinese")]  // the old stored name, not a language of the terms
    [InlineData("German")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_language_is_refused_logged_and_changes_nothing(string? name)
    {
        // Starts from a language other than English, so a refused name that fell back to English
        // would be noticed.
        l10n.CurrentLanguage = "Korean";
        int raised = 0;
        l10n.LanguageChanged += () => raised++;

        Assert.False(l10n.HasLanguage(name));
        l10n.CurrentLanguage = name!;

        Assert.Equal("Korean", l10n.CurrentLanguage);
        Assert.Equal(0, raised);
        Assert.True(Log.Contains($"no language \"{name}\""));
        Assert.Equal("골드", l10n.Get("gold:name"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_change()
    {
        int heard = 0;
        // Subscribed first on purpose: if its exception ended the round, the second listener would
        // not be called.
        l10n.LanguageChanged += () => throw new InvalidOperationException("broken screen");
        l10n.LanguageChanged += () => heard++;

        l10n.CurrentLanguage = "Korean";

        Assert.Equal(1, heard);
        Assert.True(Log.Contains("[error] localization: a language-changed listener failed"));
    }

    [Fact]
    public void Loading_new_terms_keeps_the_language_when_it_can_and_tells_listeners()
    {
        int raised = 0;
        l10n.LanguageChanged += () => raised++;
        l10n.CurrentLanguage = "Korean";
        // Logs the first line for this term, which the count at the end of the test includes.
        l10n.Get("extra:name");

        l10n.Load(TermsTable.Parse("""{ "languages": ["English", "Korean"], "terms": { "extra:name": { "Korean": "추가" } } }"""));
        // The event came twice: once for the switch to Korean and once for the load, although the
        // language stayed the same.
        Assert.Equal(("Korean", "추가", 2), (l10n.CurrentLanguage, l10n.Get("extra:name"), raised));

        // Korean is gone, so English is chosen even though Japanese is listed first. When the next
        // table has no English either, Japanese is what remains.
        l10n.Load(TermsTable.Parse("""{ "languages": ["Japanese", "English"], "terms": {} }"""));
        Assert.Equal("English", l10n.CurrentLanguage);
        l10n.Load(TermsTable.Parse("""{ "languages": ["Japanese"], "terms": {} }"""));
        Assert.Equal("Japanese", l10n.CurrentLanguage);

        // A term that went missing again is worth a new line after a reload.
        l10n.Get("extra:name");
        Assert.Equal(2, Log.Recent().Count(l => l.Contains("\"extra:name\"")));
    }

    [Fact]
    public void The_static_facade_reads_the_current_manager()
    {
        // Loc works on this scope's manager, not on the l10n field of this class.
        using var scope = SampleTerms.UseAsCurrent();
        int raised = 0;
        // Kept in a variable so that the same delegate can be removed later; the change after its
        // removal leaves the count at 1.
        Action onChange = () => raised++;
        Loc.LanguageChanged += onChange;

        Loc.CurrentLanguage = "Korean";
        Assert.Equal("골드", Loc.Get("gold:name"));
        Assert.Equal("Korean", scope.Manager.CurrentLanguage);
        Assert.True(Loc.HasLanguage("Chinese (Simplified)"));
        Assert.Equal(scope.Manager.Languages, Loc.Languages);

        Loc.LanguageChanged -= onChange;
        Loc.CurrentLanguage = "English";
        Assert.Equal(1, raised);
    }
}
