using Wardholds.Engine.Localization;

namespace Wardholds.Engine.Tests.Localization;

/// <summary>
/// A small terms table for tests, not the game's content. Korean lacks "jewel:name" and leaves
/// "gain:name" blank; only Korean has "level-up:name"; Japanese is sparse.
/// </summary>
static class SampleTerms
{
    public const string Json = """
        {
          "languages": ["English", "Korean", "Japanese", "Chinese (Simplified)"],
          "terms": {
            // hand-written, so comments and trailing commas are fine
            "gold:name": { "English": "Gold", "Korean": "골드", "Japanese": "ゴールド", "Chinese (Simplified)": "金币" },
            "jewel:name": { "English": "Jewel", "Japanese": "ジュエル" },
            "gain:name": { "English": "Gained!", "Korean": "" },
            "level-up:name": { "Korean": "레벨 업" },
            "remain-day:name": { "English": "{0} days left", "Korean": "{0}일 남음" },
            "trophy:name": { "English": "🏆 Trophy\nRoom", },
          },
        }
        """;

    public static TermsTable Table() => TermsTable.Parse(Json, "sample");

    /// <summary>A manager over the sample made current for the test; disposing puts the old one back.</summary>
    public static Scope UseAsCurrent() => new(new LocalizationManager(Table()));

    public sealed class Scope : IDisposable
    {
        readonly LocalizationManager saved = LocalizationManager.Current;

        public Scope(LocalizationManager manager)
        {
            Manager = manager;
            LocalizationManager.Current = manager;
        }

        public LocalizationManager Manager { get; }

        public void Dispose() => LocalizationManager.Current = saved;
    }
}
