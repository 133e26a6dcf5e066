using System.Text;
using System.Text.Json;
using Wardholds.Engine.Resources;

namespace Wardholds.Engine.Localization;

/// <summary>
/// Every player-facing text of the game, by term and language, as read from one JSON asset:
/// <code>
/// {
///   "languages": ["English", "Korean"],
///   "terms": {
///     "gold:name": { "English": "Gold", "Korean": "골드" }
///   }
/// }
/// </code>
/// One term a line diffs well and a missing translation is simply a missing column. An empty
/// text counts as not translated, so blank cells pasted from a sheet fall back instead of blanking
/// the screen. Comments and trailing commas are allowed, since people write this by hand.
/// Lookups here are exact; the fallback rules live in <see cref="LocalizationManager"/>.
/// </summary>
public sealed class TermsTable
{
    static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly string[] languages;
    // Texts indexed like the language list; null where a language has none.
    readonly Dictionary<string, string?[]> terms;

    TermsTable(string[] languages, Dictionary<string, string?[]> terms)
    {
        this.languages = languages;
        this.terms = terms;
    }

    public static TermsTable Empty { get; } = new([], new Dictionary<string, string?[]>(StringComparer.Ordinal));

    /// <summary>The language names in file order ("English", "Korean", "Chinese (Simplified)", ...).</summary>
    public IReadOnlyList<string> Languages => languages;

    public IReadOnlyCollection<string> Keys => terms.Keys;

    public int Count => terms.Count;

    /// <summary>Names are compared exactly, as the stored language setting holds them.</summary>
    public bool HasLanguage(string? language) => language != null && Array.IndexOf(languages, language) >= 0;

    public bool HasTerm(string? term) => term != null && terms.ContainsKey(term);

    /// <summary>The text of <paramref name="term"/> in exactly <paramref name="language"/>; no fallback.</summary>
    public bool TryGetText(string? term, string? language, out string text)
    {
        text = "";
        if (term == null || language == null || !terms.TryGetValue(term, out var row)) return false;
        int column = Array.IndexOf(languages, language);
        if (column < 0 || row[column] is not { } found) return false;
        text = found;
        return true;
    }

    /// <summary>
    /// Every distinct character of every text in every language, in ascending order, so the window
    /// can build its font atlases with just the glyphs the game shows. Control characters
    /// (line breaks) are left out: nothing draws them.
    /// </summary>
    public IReadOnlyList<int> Codepoints()
    {
        var set = new SortedSet<int>();
        foreach (var row in terms.Values)
            foreach (var text in row)
            {
                if (text == null) continue;
                foreach (var rune in text.EnumerateRunes())
                    if (!Rune.IsControl(rune)) set.Add(rune.Value);
            }
        return set.ToArray();
    }

    /// <summary><see cref="Codepoints"/> as one string, the shape the window backend takes.</summary>
    public string Characters()
    {
        var sb = new StringBuilder();
        foreach (var c in Codepoints()) sb.Append(new Rune(c).ToString());
        return sb.ToString();
    }

    /// <summary>The game's terms: content/Terms/Terms.json.</summary>
    public const string DefaultAsset = "Terms/Terms";

    /// <summary>
    /// Reads the terms asset at <paramref name="resourcePath"/> through the registry (the current
    /// one unless given).
    /// </summary>
    /// <exception cref="FileNotFoundException">no such asset</exception>
    /// <exception cref="TermsFormatException">the asset is not a valid terms table</exception>
    public static TermsTable Load(string resourcePath = DefaultAsset, ResourceRegistry? registry = null)
    {
        var reg = registry ?? ResourceRegistry.Current;
        var text = reg.LoadText(resourcePath)
            ?? throw new FileNotFoundException($"terms \"{resourcePath}\" not found under {reg.ContentRoot}", resourcePath);
        return Parse(text, resourcePath);
    }

    /// <summary>Reads a terms table from JSON text; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="TermsFormatException">with every problem found, each naming its term</exception>
    public static TermsTable Parse(string json, string source = "terms")
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json.TrimStart('\uFEFF'), ReadOptions);
            return new Reader(source).Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new TermsFormatException(source, [$"not valid JSON: {e.Message}"], e);
        }
        catch (ArgumentException e)
        {
            // A lone surrogate in the text itself cannot even be handed to the parser.
            throw new TermsFormatException(source, [$"not valid text: {e.Message}"], e);
        }
    }

    /// <summary>Collects every problem before giving up, so one round of fixes covers the whole file.</summary>
    sealed class Reader(string source)
    {
        readonly List<string> problems = new();

        public TermsTable Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
                throw Fail($"the file must be an object with \"languages\" and \"terms\", not {Kind(root)}");

            JsonElement? languagesElement = null, termsElement = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "languages" when languagesElement == null: languagesElement = p.Value; break;
                    case "terms" when termsElement == null: termsElement = p.Value; break;
                    case "languages" or "terms": problems.Add($"\"{p.Name}\" appears twice"); break;
                    default: problems.Add($"unknown property \"{p.Name}\" (expected \"languages\" and \"terms\")"); break;
                }
            }
            if (languagesElement == null) problems.Add("\"languages\" is missing");
            if (termsElement == null) problems.Add("\"terms\" is missing");
            if (problems.Count > 0) throw Fail();

            var langs = ReadLanguages(languagesElement!.Value);
            var rows = ReadTerms(termsElement!.Value, langs);
            if (problems.Count > 0) throw Fail();
            return new TermsTable(langs, rows);
        }

        string[] ReadLanguages(JsonElement element)
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"\"languages\" must be a list of names, not {Kind(element)}");
                return [];
            }
            var list = new List<string>();
            int i = 0;
            foreach (var e in element.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String) problems.Add($"language {i} must be a name, not {Kind(e)}");
                else if (NameProblem(e.GetString()!) is { } why) problems.Add($"language {i}: {why}");
                else if (list.Contains(e.GetString()!)) problems.Add($"language \"{e.GetString()}\" is listed twice");
                else list.Add(e.GetString()!);
                i++;
            }
            if (i == 0) problems.Add("\"languages\" is empty");
            return list.ToArray();
        }

        Dictionary<string, string?[]> ReadTerms(JsonElement element, string[] langs)
        {
            var rows = new Dictionary<string, string?[]>(StringComparer.Ordinal);
            if (element.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"\"terms\" must be an object of term: {{ language: text }}, not {Kind(element)}");
                return rows;
            }
            foreach (var term in element.EnumerateObject())
            {
                var key = term.Name;
                if (NameProblem(key) is { } why) { problems.Add($"term \"{key}\": {why}"); continue; }
                if (rows.ContainsKey(key)) { problems.Add($"term \"{key}\" appears twice"); continue; }
                if (term.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"term \"{key}\" must be an object of language: text, not {Kind(term.Value)}");
                    continue;
                }
                var row = new string?[langs.Length];
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var cell in term.Value.EnumerateObject())
                {
                    int column = Array.IndexOf(langs, cell.Name);
                    if (column < 0)
                        problems.Add($"term \"{key}\": \"{cell.Name}\" is not one of the languages ({string.Join(", ", langs)})");
                    else if (!seen.Add(cell.Name))
                        problems.Add($"term \"{key}\": \"{cell.Name}\" appears twice");
                    else if (cell.Value.ValueKind != JsonValueKind.String)
                        problems.Add($"term \"{key}\": the {cell.Name} text must be a string, not {Kind(cell.Value)}");
                    else if (ReadString(cell.Value) is not { } text)
                        problems.Add($"term \"{key}\": the {cell.Name} text holds a broken surrogate escape");
                    else if (text.Length > 0)
                        row[column] = text;
                }
                rows[key] = row;
            }
            return rows;
        }

        static string? ReadString(JsonElement e)
        {
            // A lone "\ud800" escape is valid JSON but not a valid string.
            try { return e.GetString(); }
            catch (InvalidOperationException) { return null; }
        }

        // Stray spaces in a name would never match a lookup, so they are refused rather than trimmed.
        static string? NameProblem(string name) =>
            name.Length == 0 ? "empty name"
            : name.Trim().Length != name.Length ? $"\"{name}\" has spaces around it"
            : null;

        static string Kind(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true/false",
            JsonValueKind.Null => "null",
            _ => e.ValueKind.ToString(),
        };

        TermsFormatException Fail(string? problem = null)
        {
            if (problem != null) problems.Add(problem);
            return new TermsFormatException(source, problems.ToArray());
        }
    }
}

/// <summary>A terms asset that cannot be used; the message lists every problem, each with its term.</summary>
public sealed class TermsFormatException : FormatException
{
    public TermsFormatException(string source, IReadOnlyList<string> problems, Exception? inner = null)
        : base(Describe(source, problems), inner)
    {
        Asset = source;
        Problems = problems;
    }

    /// <summary>The asset path (or the name given to <see cref="TermsTable.Parse"/>).</summary>
    public string Asset { get; }

    public IReadOnlyList<string> Problems { get; }

    static string Describe(string source, IReadOnlyList<string> problems) =>
        problems.Count == 1
            ? $"terms \"{source}\": {problems[0]}"
            : $"terms \"{source}\": {problems.Count} problems:\n  " + string.Join("\n  ", problems);
}
