/*
 * Checks the screen catalogue from both sides: that it agrees with the scene names and the boot's
 * registrations, and that each name it offers can be opened with --open. A test starts a
 * GameSession, parses the launch arguments, calls OpenFirstScreen on the boot and runs frames
 * before it looks at scenes, texts or the log. The device language is process-wide and has to be
 * set before the session is created.
 */
using System.Text.RegularExpressions;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Storage;

namespace Wardholds.Game.Tests.App;

/// <summary>The one list of scenes and templates the boot walks, and what --open shows of each.</summary>
public class ScreenCatalogTests
{
    [Fact]
    public void EveryNamedSceneHasOneEntryAndEveryEntryIsRegisteredAtBoot()
    {
        var names = ScreenCatalog.Scenes.Select(s => s.Name).ToArray();
        // Compared without case because --open accepts names in any case; two names differing only
        // in case would be ambiguous.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // One direction only: each enum name needs an entry, spelled exactly alike, while the
        // catalogue may hold more.
        Assert.Empty(Enum.GetNames<Enums.Scene>().Except(names));
        Assert.Equal(ScreenCatalog.Templates.Count, ScreenCatalog.Templates.Select(t => t.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());

        using var game = new GameSession(seed: 2);
        Assert.All(names, n => Assert.True(game.Host.Runtime.Scenes.IsRegistered(n), n));
    }

    /// <summary>
    /// Cases come from the catalogue itself, so a newly added name is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Openable => new(ScreenCatalog.OpenableNames);

    [Theory]
    [MemberData(nameof(Openable))]
    public void OpenShowsTheScreenOrPopupInPlaceOfTheIntroWithoutAnError(string name)
    {
        using var game = new GameSession(seed: 2);
        var host = game.Host;
        // The name goes in lower case and must come back in the catalogue's own spelling.
        var options = LaunchOptions.Parse(["--open", name.ToLowerInvariant()], out var error);
        Assert.Null(error);
        Assert.Equal(name, options!.Open);
        options.OpenFirstScreen(game.Boot);
        host.RunFrames(3);

        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
        // A null here means the name is a template, not a scene, and the weaker checks below
        // apply.
        var scene = ScreenCatalog.Scenes.FirstOrDefault(s => s.Name == name);
        if (scene != null) Assert.Equal(name, host.ActiveScene);
        else
        {
            // A popup or banner stands over the backdrop, or over the battle it belongs to.
            Assert.Contains(host.ActiveScene, new[] { ScreenPreviews.Backdrop, "Battle", "Boss" });
            // The backdrop alone would be one root, so a second one shows that something was put
            // on top.
            Assert.True(host.Runtime.Scenes.Active.Roots.Count > 1, "nothing was opened over the backdrop");
        }
        Assert.True(host.Render().Items.Length > 4);
    }

    // Words that stay as they are in every language: the game's name and a few of its badges.
    static readonly HashSet<string> EveryLanguage = ["Wardholds", "AUTO", "MAX", "NEW"];

    [Fact]
    public void InKoreanNoOpenableScreenShowsAnEnglishWord()
    {
        // Findings are gathered and asserted at the end, so one run reports all of them. The set
        // keeps a text seen at several moments from being listed twice.
        var english = new SortedSet<string>();
        var before = Application.SystemLanguage;
        try
        {
            foreach (var name in ScreenCatalog.OpenableNames)
            {
                Application.SystemLanguage = "Korean";
                using var game = new GameSession(seed: 2);
                LaunchOptions.Parse(["--open", name], out _)!.OpenFirstScreen(game.Boot);
                // Opening, settled, and after the banners and timed popups have come and gone.
                foreach (int frames in new[] { 3, 60, 200 })
                {
                    // Frames add up within one session: the texts are read after 3, 63 and 263
                    // frames.
                    game.Host.RunFrames(frames);
                    foreach (var text in game.Host.Runtime.FindObjectsOfType<Wardholds.Engine.UI.Text>().Where(t => t.Node.ActiveInHierarchy))
                    {
                        // Markup tags are cut out first, or a tag name such as color would count
                        // as an English word.
                        var shown = Regex.Replace(text.Value ?? "", "<[^>]*>", "");
                        // Only runs of three or more Latin letters count, so short labels of one
                        // or two letters pass.
                        foreach (Match word in Regex.Matches(shown, "[A-Za-z]{3,}"))
                            if (!EveryLanguage.Contains(word.Value)) english.Add($"{name}: {text.Node.Path} \"{shown}\"");
                    }
                }
            }
        }
        finally
        {
            Application.SystemLanguage = before;
        }
        Assert.Empty(english);
    }

    [Theory]
    [InlineData("", "Korean", "Korean")]      // no choice yet: the device's language, as the splash would pick
    [InlineData("English", "Korean", "English")]
    [InlineData("Korean", "English", "Korean")]
    public void AScreenOpenedStraightSpeaksThePlayersLanguage(string stored, string device, string expected)
    {
        Application.SystemLanguage = device;
        using var game = new GameSession(seed: 2);
        // Stored after the session has started but before the screen opens, so the choice must be
        // read at opening time. An empty string counts as no choice.
        PlayerPrefs.SetString(LanguageChoice.Key, stored);
        LaunchOptions.Parse(["--open", "Pause"], out _)!.OpenFirstScreen(game.Boot);
        Assert.Equal(expected, Wardholds.Engine.Localization.LocalizationManager.Current.CurrentLanguage);
    }

    /// <summary>
    /// The rows cover an unknown name, a missing name, and a screen combined with a stage. The
    /// parser answers null plus a reason, and only a fragment of that reason is compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--open", "Nowhere" }, "--open needs one of: Ci, Splash, Lobby, Battle, Boss")]
    [InlineData(new[] { "--open" }, "--open needs one of")]
    [InlineData(new[] { "--open", "Lobby", "--stage", "c1s1" }, "give one")]
    public void OpenTakesOnlyTheCataloguesNames(string[] args, string reason)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }
}
