/*
 * Checks how TermsTable parses, looks up, loads and lists the characters of its terms. Good input
 * is the SampleTerms JSON, parsed directly or written to a temporary folder and loaded through a
 * ResourceRegistry; bad input is JSON built in the test, whose TermsFormatException is matched by
 * fragments of its message. The message wording is therefore part of what is tested, and rewording
 * a parser error means changing the expected fragments here. The class has no fields, so a test
 * case depends on nothing an earlier one left in it.
 */
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Resources;

namespace Wardholds.Engine.Tests.Localization;

public class TermsTableTests
{
    [Fact]
    public void Reads_languages_in_order_and_texts_exactly()
    {
        var t = SampleTerms.Table();

        Assert.Equal(["English", "Korean", "Japanese", "Chinese (Simplified)"], t.Languages);
        // The count is of terms, not texts: "level-up:name" counts as one of the six although only
        // Korean fills it.
        Assert.Equal(6, t.Count);
        Assert.True(t.TryGetText("gold:name", "Chinese (Simplified)", out var zh));
        Assert.Equal("金币", zh);
        // Exact lookups: no fallback here, and a blank text is no text.
        Assert.False(t.TryGetText("jewel:name", "Korean", out _));
        Assert.False(t.TryGetText("gain:name", "Korean", out _));
        // Language names match by exact case, so "korean" finds nothing even though "Korean" has a
        // text for this term.
        Assert.False(t.TryGetText("gold:name", "korean", out _));
    }

    /// <summary>
    /// Each case pairs a document with a fragment of the message it must cause. The documents are
    /// raw string literals, so the surrogate case hands the parser the six characters of a JSON
    /// escape, not a broken C# string. List positions in messages count from zero: in ["English",
    /// "Korean "] the faulty entry is "language 1".
    /// </summary>
    [Theory]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": "Gold" }, "gold:name": { "English": "Gold 2" } } }""",
        "term \"gold:name\" appears twice")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": "Gold", "Klingon": "Qapla" } } }""",
        "term \"gold:name\": \"Klingon\" is not one of the languages (English)")]
    [InlineData("""{ "languages": ["English", "Korean"], "terms": { "gold:name": { "English": "Gold", "korean": "골드" } } }""",
        "term \"gold:name\": \"korean\" is not one of the languages")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": 42 } } }""",
        "term \"gold:name\": the English text must be a string, not a number")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": null } } }""",
        "term \"gold:name\": the English text must be a string, not null")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": ["Gold"] } } }""",
        "term \"gold:name\": the English text must be a string, not a list")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": "Gold", "English": "Gild" } } }""",
        "term \"gold:name\": \"English\" appears twice")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": "Gold" } }""",
        "term \"gold:name\" must be an object of language: text, not a string")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name ": { "English": "Gold" } } }""",
        "term \"gold:name \": \"gold:name \" has spaces around it")]
    [InlineData("""{ "languages": ["English"], "terms": { "": { "English": "Gold" } } }""",
        "term \"\": empty name")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": "G\ud800ld" } } }""",
        "term \"gold:name\": the English text holds a broken surrogate escape")]
    [InlineData("""{ "languages": ["English", "Korean", "English"], "terms": {} }""",
        "language \"English\" is listed twice")]
    [InlineData("""{ "languages": ["English", "Korean "], "terms": {} }""",
        "language 1: \"Korean \" has spaces around it")]
    [InlineData("""{ "languages": ["English", 7], "terms": {} }""",
        "language 1 must be a name, not a number")]
    [InlineData("""{ "languages": [], "terms": {} }""",
        "\"languages\" is empty")]
    [InlineData("""{ "languages": "English", "terms": {} }""",
        "\"languages\" must be a list of names, not a string")]
    [InlineData("""{ "terms": {} }""",
        "\"languages\" is missing")]
    [InlineData("""{ "languages": ["English"], "terms": [] }""",
        "\"terms\" must be an object")]
    [InlineData("""{ "languages": ["English"], "term": {} }""",
        "unknown property \"term\"")]
    [InlineData("""["English"]""",
        "must be an object with \"languages\" and \"terms\", not a list")]
    [InlineData("""{ "languages": ["English"], "terms": { "gold:name": { "English": "Gold" } }""",
        "not valid JSON")]
    public void Bad_files_are_refused_with_the_problem_named(string json, string expected)
    {
        var e = Assert.Throws<TermsFormatException>(() => TermsTable.Parse(json, "Terms/Broken"));

        // Only a fragment is matched, so a case may leave out the rest: the "korean" case stops
        // before the list of languages that the "Klingon" case spells out.
        Assert.Contains(expected, e.Message);
        // The name given to Parse must open the message, so that a reader of the error knows which
        // asset to mend.
        Assert.StartsWith("terms \"Terms/Broken\"", e.Message);
    }

    [Fact]
    public void A_lone_surrogate_in_the_text_itself_is_a_format_error_too()
    {
        // Only code can hand over such a string (files are read as strict UTF-8), and not through an attribute.
        var json = "{ \"languages\": [\"English\"], \"terms\": { \"gold:name\": { \"English\": \"G\ud800ld\" } } }";

        // The literal above is an ordinary one, so the compiler has already turned the escape into
        // a single lone UTF-16 unit. The parser must report that as its own format error and not
        // let an encoding exception through.
        var e = Assert.Throws<TermsFormatException>(() => TermsTable.Parse(json));
        Assert.Contains("not valid text", e.Message);
    }

    [Fact]
    public void Every_problem_is_reported_at_once()
    {
        // Two of the three terms are faulty: one text is a number and one language is not in the
        // list. The good "ok:name" must add no problem of its own.
        const string json = """
            { "languages": ["English"],
              "terms": { "gold:name": { "English": 1 }, "jewel:name": { "Korean": "보석" }, "ok:name": { "English": "fine" } } }
            """;

        var e = Assert.Throws<TermsFormatException>(() => TermsTable.Parse(json));

        Assert.Equal(2, e.Problems.Count);
        // Problems come in the order of the document, so the first is about the first faulty term.
        Assert.Contains("\"gold:name\"", e.Problems[0]);
        Assert.Contains("\"jewel:name\"", e.Problems[1]);
    }

    [Fact]
    public void Loads_through_the_registry_by_path_and_a_missing_asset_says_where()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Terms"));
        File.WriteAllText(dir.File("Terms/Terms.json"), SampleTerms.Json);
        File.WriteAllText(dir.File("Terms/Broken.json"), """{ "languages": ["English"], "terms": { "x": { "English": 1 } } }""");
        var registry = new ResourceRegistry(dir.Path);
        Log.Clear();

        // The path differs in case from Terms/Terms.json and has no extension, yet must still find
        // it.
        var t = TermsTable.Load("terms/TERMS", registry);
        Assert.True(t.TryGetText("gold:name", "Korean", out var ko));
        Assert.Equal("골드", ko);

        // An absent asset and a malformed one raise different exception types, so a caller can
        // tell them apart.
        var missing = Assert.Throws<FileNotFoundException>(() => TermsTable.Load("Terms/Nope", registry));
        Assert.Contains("Terms/Nope", missing.Message);
        var broken = Assert.Throws<TermsFormatException>(() => TermsTable.Load("Terms/Broken", registry));
        // Asset holds the path as the caller gave it, without the folder or the ".json" ending.
        Assert.Equal("Terms/Broken", broken.Asset);
    }

    [Fact]
    public void Codepoints_cover_every_language_once_each_and_skip_control_characters()
    {
        var t = SampleTerms.Table();
        var cps = t.Codepoints();

        foreach (var c in "골드레벨업남음") Assert.Contains((int)c, cps); // Hangul from the Korean column
        // G and J come from "Gold" and "Jewel", the braces from the "{0}" placeholder:
        // placeholders count as ordinary text.
        foreach (var c in "ゴールド金币GJ{}") Assert.Contains((int)c, cps);
        Assert.Contains(0x1F3C6, cps); // one codepoint for a surrogate pair, not two halves
        // U+1F3C6 is stored as two UTF-16 units, the first being 0xD800 + ((0x1F3C6 - 0x10000) >>
        // 10) = 0xD83C. Finding that value would mean the text was walked by char.
        Assert.DoesNotContain(0xD83C, cps);
        // The sample's "Trophy\nRoom" holds a JSON escape that parsing turns into a real newline,
        // so there is one in the table to be skipped.
        Assert.DoesNotContain((int)'\n', cps);
        // Comparing the list with its own sorted, distinct copy proves both ascending order and no
        // repeats.
        Assert.Equal(cps.Order().Distinct(), cps);

        // Characters gives the same set as a string. It is read by rune because the trophy takes
        // two chars.
        Assert.Equal(cps, t.Characters().EnumerateRunes().Select(r => r.Value));
        Assert.Empty(TermsTable.Empty.Codepoints());
    }
}
