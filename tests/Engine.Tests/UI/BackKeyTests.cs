/*
 * Presses Escape through a headless host and checks which back-key handler hears it. Handlers sit
 * on canvases with different sorting orders, and each press should go to the topmost active,
 * enabled one alone. Each helper-made handler writes its name into a shared list, so one ordered
 * list shows who answered and how often. The tests then hide, disable or reorder what is on top
 * and press again, so each step depends on the state left by the one before.
 */
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Input;
using Wardholds.Engine.UI;

namespace Wardholds.Engine.Tests.UI;

public class BackKeyTests
{
    /// <summary>
    /// Stands for game code that polls the key itself: it counts the updates in which Escape still
    /// reads as down, so a press used up by a handler leaves the count unchanged.
    /// </summary>
    sealed class EscapePoller : Component
    {
        public int Seen;

        protected override void Update()
        {
            if (Input.Input.GetKeyDown(Key.Escape)) Seen++;
        }
    }

    static BackKeyHandler Handler(Node parent, string name, List<string> heard)
    {
        var h = new Node(name, parent).AddComponent<BackKeyHandler>();
        h.OnBack.Subscribe(_ => heard.Add(name));
        return h;
    }

    [Fact]
    public void Escape_reaches_only_the_topmost_screen_or_popup_once_per_press()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var lobby = Canvas.Create("Lobby", sortingOrder: 0);
        var bar = Canvas.Create("Bar", sortingOrder: 5);
        var popups = Canvas.Create("Popups", sortingOrder: 20);
        Handler(lobby.Node, "worldmap", heard);
        var shop = Handler(lobby.Node, "shop", heard);        // later sibling: drawn over the world map
        Handler(bar.Node, "bar", heard);
        var confirm = Handler(popups.Node, "confirm", heard);
        var detail = Handler(confirm.Node, "detail", heard);   // a child drawn over its parent
        var poller = new Node("poller").AddComponent<EscapePoller>();
        host.RunFrame();

        var expected = new List<string>();
        // The expected list grows with each press and is compared whole, so a second handler
        // answering, or one answering twice, fails here too.
        void Press(string who)
        {
            host.PressKey(Key.Escape);
            expected.Add(who);
            Assert.Equal(expected, heard);
        }
        Press("detail");
        detail.Node.SetActive(false);
        Press("confirm");
        popups.Node.SetActive(false);
        Press("bar");
        // -1 is below the lobby's 0, so the shop now outranks the bar although the bar is still
        // active.
        bar.SortingOrder = -1;                // the bar below the screens now
        Press("shop");
        shop.Enabled = false;
        Press("worldmap");
        // A canvas nested in a low one but sorted high is on top.
        var nested = Canvas.Create("Nested", sortingOrder: 50, parent: lobby.Node);
        Handler(nested.Node, "nested", heard);
        Press("nested");
        Assert.Equal(0, poller.Seen); // used up by the handler each time

        // No handler left: the key is left to whoever polls it.
        foreach (var h in host.Runtime.FindObjectsOfType<BackKeyHandler>()) h.Enabled = false;
        host.PressKey(Key.Escape);
        Assert.Equal(1, poller.Seen);
        // A further frame without a press must not count again: the key reads as down for one
        // update only.
        host.RunFrame();
        Assert.Equal(1, poller.Seen);
    }

    [Fact]
    public void A_handler_nobody_listens_to_still_keeps_the_key_from_the_screen_below()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var screen = Canvas.Create("Screen", 0);
        Handler(screen.Node, "screen", heard);
        var modal = Canvas.Create("Modal", 10);
        // Nothing subscribes to this handler, so the press is used up without adding to the list.
        new Node("must-answer", modal.Node).AddComponent<BackKeyHandler>();
        host.RunFrame();
        host.PressKey(Key.Escape);
        Assert.Empty(heard);

        // A handler closing its popup on the press does not pass the same press on.
        modal.Node.SetActive(false);
        var popup = Canvas.Create("Popup", 10);
        var close = new Node("close", popup.Node).AddComponent<BackKeyHandler>();
        close.OnBack.Subscribe(_ => popup.Node.SetActive(false));
        host.PressKey(Key.Escape);
        Assert.False(popup.Node.ActiveSelf);
        Assert.Empty(heard);
        // With the popup now inactive, a second, separate press reaches the screen.
        host.PressKey(Key.Escape);
        Assert.Equal(["screen"], heard);
        Assert.Equal("screen", host.Runtime.Ui.BackKey.Topmost?.Node.Name);
    }
}
