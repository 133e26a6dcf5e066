/*
 * Checks the terms popup against a loaded title scene by switching its toggles and reading the
 * results back. Open resolves the factory, creates the popup and opens it; the tests then reach
 * the toggles and the done button through the popup's live copy. Results are read from
 * PlayerPrefs, from the button's active state and from the message popups on screen, which Notices
 * turns into plain strings. The fixture must have loaded the scene before a popup is opened, so
 * the constructor does that.
 */
using MVVM.Miscellaneous.Popup;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Screens;
using P = Utils.Popup;

namespace Wardholds.Game.Tests.Popups;

/// <summary>The terms consent: the two required toggles, the push consent stored at every change, the dated notices.</summary>
public sealed class ProvisionTests : IDisposable
{
    readonly ScreenFixture f = new();

    public ProvisionTests() => f.Host.LoadScene("Splash");

    public void Dispose() => f.Dispose();

    P.ProvisionPopup Open()
    {
        var popup = f.Resolve<P.ProvisionPopup.Factory>().Create(new PopupData { title = "dropped" });
        popup.Open();
        return popup;
    }

    Toggle ToggleAt(P.ProvisionPopup popup, string path) => popup.View.Copy!.Find(path)!.GetComponent<Toggle>()!;

    static string Notice(string format)
    {
        // The expected date is taken in UTC, so the notice has to use the same clock for the texts
        // to match.
        var today = DateTime.UtcNow;
        return string.Format(format, today.Year, today.Month, today.Day);
    }

    static List<string> Notices() => [.. MessagePopup.OpenCopies().Select(c => c.GetComponentInChildren<Text>()!.Value)];

    [Fact]
    public void EverythingStartsOffThePushAnswerIsStoredAtOnceAndNoNoticeShows()
    {
        // Seven is neither the 0 expected after opening nor the -1 read for a missing key, so a
        // pass means that opening overwrote the old answer.
        PlayerPrefs.SetInt(ProvisionPopup.PushKey, 7);
        var popup = Open();
        Assert.Equal(0, PlayerPrefs.GetInt(ProvisionPopup.PushKey, -1));
        Assert.False(popup.View.Copy!.Find(ProvisionPopup.DoneButton)!.ActiveSelf);
        Assert.Empty(Notices());
    }

    [Fact]
    public void ThePushConsentIsStoredAtEveryChangeAndItsNoticeShowsWhenItIsGiven()
    {
        var popup = Open();
        var push = ToggleAt(popup, ProvisionPopup.PushToggle);
        push.IsOn = true;
        Assert.Equal(1, PlayerPrefs.GetInt(ProvisionPopup.PushKey, -1));
        Assert.Equal([Notice(ProvisionPopup.PushNotice)], Notices());
        // The comparison above borrows the popup's own format string; this one pins the leading
        // year without it.
        Assert.StartsWith(DateTime.UtcNow.Year + "-", Notices()[0]);

        push.IsOn = false;
        Assert.Equal(0, PlayerPrefs.GetInt(ProvisionPopup.PushKey, -1));
        // The earlier notice is still up; no new one came.
        Assert.Equal([Notice(ProvisionPopup.PushNotice)], Notices());
    }

    [Fact]
    public void DoneShowsExactlyWhileBothRequiredConsentsAreOnAndStoresTheAgreement()
    {
        var popup = Open();
        var service = ToggleAt(popup, ProvisionPopup.ServiceToggle);
        var info = ToggleAt(popup, ProvisionPopup.InfoToggle);
        var done = popup.View.Copy!.Find(ProvisionPopup.DoneButton)!;
        service.IsOn = true;
        Assert.False(done.ActiveSelf);
        info.IsOn = true;
        Assert.True(done.ActiveSelf);
        Assert.Equal([Notice(ProvisionPopup.TermsNotice)], Notices());
        service.IsOn = false;
        Assert.False(done.ActiveSelf);
        service.IsOn = true;

        // The notice over the card takes the first tap; the next one reaches the button.
        f.Settle();
        // The result is not asserted because this click lands on the notice; the empty list that
        // follows shows what it closed.
        f.Host.Click(popup.View.Copy.Name + "/" + ProvisionPopup.DoneButton);
        Assert.Empty(Notices());
        Assert.True(f.Host.Click(popup.View.Copy.Name + "/" + ProvisionPopup.DoneButton));
        Assert.Equal(ProvisionPopup.Agreed, PlayerPrefs.GetString(ProvisionPopup.ProvisionKey));
        Assert.Null(popup.View.Copy);
    }

    [Fact]
    public void TheNoticeFactoryIsThereWhenTheTogglesFirstReport()
    {
        // A template whose push consent starts on reports it while the popup opens.
        VResources.Load<Node>(ProvisionPopup.Path)!.Find(ProvisionPopup.PushToggle)!.GetComponent<Toggle>()!.SetIsOnWithoutNotify(true);
        // The template was switched on without notifying, so the stored 1 and the notice can only
        // come from the opening itself.
        Open();
        Assert.Equal(1, PlayerPrefs.GetInt(ProvisionPopup.PushKey, -1));
        Assert.Equal([Notice(ProvisionPopup.PushNotice)], Notices());
    }
}
