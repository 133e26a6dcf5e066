/*
 * Opens placeholder screens over the lobby and checks that closing one restores the lobby exactly.
 * InLobby prepares the session, Open resolves a screen's descriptor and waits for its popup to
 * settle, and Bar condenses the top bar into one string to compare before and after. The closing
 * test goes through the button and then the back key in one session, counting pops from the log.
 * The last test opens one screen twice and expects a single view.
 */
using Manager.SceneManagement;
using Wardholds.Engine.Input;
using Wardholds.Engine.UI;
using PooledView = Manager.SceneManagement.PooledView;

namespace Game.Tests.Hub;

/// <summary>The screens still to be built, opened over the real lobby: one card, one way to close.</summary>
public class PlaceholderScreenTests
{
    static LobbySession InLobby()
    {
        var s = new LobbySession().Attended();
        // The draw of 1 prevents an ad offer while the lobby opens; after that the script is no
        // longer needed.
        var draws = new ScriptedDraws([1]).Install();
        s.OpenLobby();
        draws.Dispose();
        return s;
    }

    static Scene Open(LobbySession s, string screen)
    {
        // Setting and Language come from the project container, the others from the active
        // scene's, so the lobby must be open before this runs. An unknown name throws instead of
        // testing nothing.
        Scene descriptor = screen switch
        {
            "Setting" => s.Project.Resolve<Setting>(),
            "Language" => s.Project.Resolve<Language>(),
            "TeamBuild" => s.Scene.Resolve<TeamBuild>(),
            "TreasureDictionary" => s.Scene.Resolve<TreasureDictionary>(),
            "Upgrade" => s.Scene.Resolve<Upgrade>(),
            "Reinforce" => s.Scene.Resolve<Reinforce>(),
            "Summon" => s.Scene.Resolve<Summon>(),
            "Shop" => s.Scene.Resolve<Shop>(),
            _ => throw new ArgumentException(screen),
        };
        // Reinforce opens for a particular hero, so the team must have a first member.
        if (descriptor is Reinforce reinforce) reinforce.Open(s.Users.GetLTeam()[0]);
        else descriptor.Open();
        // The popups pop in in real time; a player taps them once they have settled.
        s.Host.RunFrames(20);
        return descriptor;
    }

    /// <summary>The bar as the player sees it: title, back button and currencies.</summary>
    static string Bar(LobbySession s)
    {
        var bar = (MVVM.Miscellaneous.GNB.GameGnb)s.Stack.Bar!;
        // One string lets a single comparison cover title, buttons and sorting order; the
        // currencies are represented by the gold button.
        return $"{bar.title!.Value} back:{bar.backBtn!.Node.ActiveSelf} cur:{bar.goldBtn!.Node.ActiveSelf} order:{s.Stack.SortingOrder}";
    }

    [Theory]
    [InlineData("Setting", true)]
    [InlineData("Language", true)]
    [InlineData("TeamBuild", true)]
    [InlineData("TreasureDictionary", true)]
    [InlineData("Upgrade", true)]
    [InlineData("Reinforce", true)]
    [InlineData("Shop", true)]
    // The summon screen hides the bar's back button, and with it the back key.
    [InlineData("Summon", false)]
    public void Each_placeholder_closes_by_its_button_and_by_the_back_key_through_the_stack(string screen, bool backKeyCloses)
    {
        using var s = InLobby();
        var lobby = Bar(s);

        // Both passes share the session, so the second also proves that the screen opens again
        // after having been closed.
        foreach (var byKey in new[] { false, true })
        {
            var descriptor = Open(s, screen);
            Assert.Same(descriptor, s.Stack.Peek());
            // Matching on SceneData as well as visibility ties the view to this descriptor; Single
            // fails on a duplicate.
            var view = Assert.Single(s.Host.Runtime.FindObjectsOfType<PooledView.PlaceholderScreen>(),
                v => v.Node.ActiveInHierarchy && v.SceneData == descriptor);
            // Listening starts after the screen is open, so only its closing is recorded. The list
            // keeps each matching line, which exposes a double pop that the final stack would not
            // show.
            var pops = new List<string>();
            void Heard(string line)
            {
                if (line.Contains("== Popped : ")) pops.Add(line);
            }
            Wardholds.Engine.Diagnostics.Log.LineWritten += Heard;
            try
            {
                if (byKey) s.Host.PressKey(Key.Escape);
                else Assert.True(s.Tap(view.Node.Find(PooledView.PlaceholderScreen.CloseButton)), "the close button is covered");
                s.Host.RunFrame();
                // On the summon screen the key must change nothing. The button then closes it, so
                // the checks below still expect exactly one pop.
                if (byKey && !backKeyCloses)
                {
                    Assert.Same(descriptor, s.Stack.Peek());
                    Assert.True(s.Tap(view.Node.Find(PooledView.PlaceholderScreen.CloseButton)), "the close button is covered");
                    s.Host.RunFrame();
                }
            }
            finally
            {
                // The event is static: a handler left attached after a failure would go on hearing
                // other tests.
                Wardholds.Engine.Diagnostics.Log.LineWritten -= Heard;
            }

            // One pop of this screen, its view back in its pool and the bar as the lobby left it.
            Assert.Equal(["[debug] == Popped : " + screen], pops);
            // The lobby alone remains, so the close removed the screen and nothing beneath it.
            Assert.IsType<Lobby>(Assert.Single(s.Stack.Stacked));
            Assert.False(view.Node.ActiveSelf);
            Assert.Equal(lobby, Bar(s));
        }
    }

    [Fact]
    public void A_screen_opened_twice_keeps_one_view_and_leaves_none_behind_when_closed()
    {
        using var s = InLobby();
        var upgrade = s.Scene.Resolve<Upgrade>();
        upgrade.Open();
        upgrade.Open();
        // The search runs anew at each call, so the same query serves while the screen is open and
        // after it has closed.
        IEnumerable<PooledView.Upgrade> Shown() => s.Host.Runtime.FindObjectsOfType<PooledView.Upgrade>().Where(v => v.Node.ActiveInHierarchy);
        Assert.Same(upgrade.View, Assert.Single(Shown()));

        s.Stack.Back();
        // As many Backs as Opens: whatever the second Open did, the lobby must survive as the sole
        // entry.
        s.Stack.Back();
        s.Host.RunFrame();
        Assert.Empty(Shown());
        Assert.IsType<Lobby>(Assert.Single(s.Stack.Stacked));
    }
}
