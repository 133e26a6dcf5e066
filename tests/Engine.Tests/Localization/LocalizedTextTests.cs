/*
 * Tests the LocalizedText component, which writes a term's text into the Text on the same node and
 * follows language changes. MakeLabel builds such a node, Shown reads what its Text holds, and
 * L10n is the manager the labels listen to, made current by the scope for the length of one test.
 * Expected strings come from the sample terms, including the fallback to English and then to the
 * key.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.Localization;

public class LocalizedTextTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SampleTerms.Scope scope = SampleTerms.UseAsCurrent();

    public LocalizedTextTests() => Log.Clear();

    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
    }

    LocalizationManager L10n => scope.Manager;

    /// <summary>
    /// Text is added before LocalizedText, which looks for it on its own node. The term comes last,
    /// so on a live node the label is already running without one.
    /// </summary>
    static LocalizedText MakeLabel(Node parent, string name, string term)
    {
        var n = new Node(name, parent);
        n.AddComponent<Text>();
        var label = n.AddComponent<LocalizedText>();
        label.Term = term;
        return label;
    }

    static string Shown(LocalizedText label) => label.Node.GetComponent<Text>()!.Value;

    [Fact]
    public void Writes_the_term_when_enabled_and_follows_every_language_change()
    {
        var canvas = new Node("Canvas");
        var gold = MakeLabel(canvas, "gold", "gold:name");
        var days = MakeLabel(canvas, "days", "remain-day:name");
        // The argument fills the term's placeholder, and prefix and suffix go around the result:
        // "{0} days left" becomes "[29 days left]". They are kept and applied again when the
        // language changes.
        days.SetArguments(29);
        days.Prefix = "[";
        days.Suffix = "]";
        host.RunFrame();
        Assert.Equal(("Gold", "[29 days left]"), (Shown(gold), Shown(days)));

        L10n.CurrentLanguage = "Korean";
        Assert.Equal(("골드", "[29일 남음]"), (Shown(gold), Shown(days)));

        gold.Term = "jewel:name"; // a new term shows at once, with the same fallback as Get
        Assert.Equal("Jewel", Shown(gold));
        gold.Set("no-such:term");
        Assert.Equal("no-such:term", Shown(gold));
    }

    [Fact]
    public void A_label_added_to_a_live_node_before_its_term_reports_only_terms_that_are_missing()
    {
        var canvas = new Node("Canvas");
        // Makes the canvas live first, so the labels start as they are added, before MakeLabel
        // sets their terms. That brief empty term must not be logged, and the one expected line is
        // for the missing term.
        host.RunFrame();
        var gold = MakeLabel(canvas, "gold", "gold:name");
        var missing = MakeLabel(canvas, "missing", "no-such:term");
        host.RunFrame();
        Assert.Equal(("Gold", "no-such:term"), (Shown(gold), Shown(missing)));
        Assert.Equal(["[warn] localization: no text for term \"no-such:term\" in English"],
            Log.Recent().Where(l => l.Contains("no text for term")));
    }

    [Fact]
    public void Hidden_texts_are_left_alone_and_catch_up_when_shown_and_destroyed_ones_stop_listening()
    {
        var canvas = new Node("Canvas");
        var hidden = MakeLabel(canvas, "hidden", "gold:name");
        var gone = MakeLabel(canvas, "gone", "gold:name");
        // Fetched before the node is destroyed, to check afterwards that the label no longer
        // writes to it.
        var goneText = gone.Node.GetComponent<Text>()!;
        hidden.Node.SetActive(false);
        Node.Destroy(gone.Node);

        L10n.CurrentLanguage = "Korean";
        Assert.Equal("Gold", Shown(hidden));
        Assert.Equal("Gold", goneText.Value);

        hidden.Node.SetActive(true);
        // Activation alone brings the text up to date; the language is not changed again.
        Assert.Equal("골드", Shown(hidden));

        // Switching off the component stops the updates just as hiding the node does, here with
        // the node still active.
        hidden.Enabled = false;
        L10n.CurrentLanguage = "Japanese";
        Assert.Equal("골드", Shown(hidden));
        Assert.Equal("Gold", goneText.Value);
    }

    [Fact]
    public void A_copy_listens_for_itself_and_outlives_its_original()
    {
        var template = Node.CreateDetached("Slot");
        template.AddComponent<Text>();
        template.AddComponent<LocalizedText>().Term = "gold:name";
        var original = Node.Instantiate(template).GetComponent<LocalizedText>()!;
        // Copied from a label that is already running, so the copy must do its own listening and
        // hold its own term.
        var copy = Node.Instantiate(original.Node).GetComponent<LocalizedText>()!;
        copy.Term = "jewel:name";
        Assert.Equal(("Gold", "Jewel"), (Shown(original), Shown(copy)));

        L10n.CurrentLanguage = "Japanese";
        Assert.Equal(("ゴールド", "ジュエル"), (Shown(original), Shown(copy)));

        var originalText = original.Node.GetComponent<Text>()!;
        Node.Destroy(original.Node);
        L10n.CurrentLanguage = "Korean";
        // The destroyed original keeps its Japanese text, while the copy goes on to Korean, which
        // has no jewel:name and so shows the English.
        Assert.Equal(("ゴールド", "Jewel"), (originalText.Value, Shown(copy)));
        Assert.Equal("", template.GetComponent<Text>()!.Value); // the template never ran
    }

    [Fact]
    public void Bad_setups_are_logged_not_thrown()
    {
        var canvas = new Node("Canvas");
        var bare = new Node("bare", canvas).AddComponent<LocalizedText>();
        bare.Term = "gold:name";
        L10n.CurrentLanguage = "Korean";
        // Starting, setting the term and changing language all pass without a Text to write to,
        // yet only one line is logged.
        Assert.Single(Log.Recent(), l => l.Contains("LocalizedText on 'Canvas/bare' has no Text"));

        // A translator's stray brace shows the text as written.
        L10n.Load(TermsTable.Parse("""{ "languages": ["English"], "terms": { "day:name": { "English": "Day {0" } } }"""));
        var day = MakeLabel(canvas, "day", "day:name");
        day.SetArguments(3);
        // The text cannot be formatted, so it is shown unformatted with the argument left out, and
        // the error names the term and language to correct.
        Assert.Equal("Day {0", Shown(day));
        Assert.True(Log.Contains("[error] localization: term \"day:name\" in English is not a valid format"));
    }
}
