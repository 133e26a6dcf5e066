namespace Wardholds.Engine.Raylib.Text;

/// <summary>
/// The characters the fonts are rasterised with. A font atlas with all of Hangul is far too big, so the
/// set starts with Latin text and punctuation and grows with the characters the game's texts use.
/// </summary>
public sealed class CodepointSet
{
    readonly SortedSet<int> set = new();

    public CodepointSet(bool withDefaults = true)
    {
        if (withDefaults) Add(Defaults());
    }

    /// <summary>Bumps whenever a character is added, so loaded fonts know they are stale.</summary>
    public int Version { get; private set; }

    public int Count => set.Count;

    public bool Contains(int codepoint) => set.Contains(codepoint);

    /// <summary>Printable ASCII, Latin-1 and the punctuation, symbols and arrows a game UI tends to use.</summary>
    public static IEnumerable<int> Defaults()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        int[] extra =
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
            0x20A9, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665,
            0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x25CB, 0x3000, 0x3001, 0x3002, 0x300C, 0x300D,
            0x300E, 0x300F, 0xFF5E,
        };
        foreach (var c in extra) yield return c;
    }

    public static bool IsDrawable(int codepoint) =>
        codepoint >= 0x20 && codepoint <= 0x10FFFF && !(codepoint >= 0x7F && codepoint < 0xA0) &&
        !(codepoint >= 0xD800 && codepoint <= 0xDFFF) && codepoint != 0xFEFF;

    /// <summary>Adds the characters; returns how many were new.</summary>
    public int Add(IEnumerable<int> codepoints)
    {
        int added = 0;
        foreach (var c in codepoints)
            if (IsDrawable(c) && set.Add(c)) added++;
        if (added > 0) Version++;
        return added;
    }

    /// <summary>Adds every character that occurs in the text; returns how many were new.</summary>
    public int AddText(string text) => Add(Runes(text));

    static IEnumerable<int> Runes(string text)
    {
        foreach (var r in text.EnumerateRunes()) yield return r.Value;
    }

    public int[] ToArray() => set.ToArray();
}
