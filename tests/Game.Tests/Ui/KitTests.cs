/*
 * Builds the kit's buttons, popups, progress bars, badges and paragraphs on canvases of their own
 * inside a running headless game, then checks how they look and answer clicks. xUnit makes a new
 * instance of the class for each test and theory row, so the constructor boots a fresh game, waits
 * for the title screen, and Dispose ends it. The tests reach pieces by node path, so a renamed
 * node in the kit breaks them. A frame is run where a change has to reach the screen first.
 */
using System.Numerics;
using R3;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Ui;

/// <summary>The UI kit's pieces on a booted game (its sprites and sounds are the real ones).</summary>
public sealed class KitTests : IDisposable
{
    readonly GameSession game;
    readonly HeadlessHost host;

    public KitTests()
    {
        // A returning player's launch: no logo movie to take the first clicks, no terms popup over the probes.
        game = new GameSession(seed: 1, stored: App.GameRun.ReturningPlayer);
        host = game.Host;
        // The probes go into the scene that stays: the title screen, once the first scene has handed over to it.
        host.RunUntil(() => host.ActiveScene == "Splash", 10);
        host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void APopupsDimTakesTheTapsMeantForWhatLiesBelowAndItsOwnButtonsStillWork()
    {
        var below = Canvas.Create("Below", 10);
        // In a corner, well clear of the popup's window: only the dim lies over it.
        var under = UiButton.Create(below.Node, "under", UiButtonColor.Green, UiSizes.ButtonSmall, UiBox.TopLeft, new Vector2(10, 10), "Under");
        int underClicks = 0, okClicks = 0, closeClicks = 0;
        using var a = under.OnClick.Subscribe(_ => underClicks++);
        host.RunFrame();
        // The control for the check below: with no popup the button can be reached, and
        // underClicks becomes 1.
        Assert.True(host.Click("Below/under"));

        var done = UiPopupFrame.Template("Popup_Probe2", UiSizes.PopupSmall, "Title");
        done.AddButton("btn_done", UiButtonColor.Green, "OK");
        done.AddButton("btn_cancel", UiButtonColor.Red, "Cancel");
        // The popup is used as a template. Clicks are subscribed on the copy's buttons, found by
        // path, and the copy's root carries "(Clone)" in its name.
        var copy = Node.Instantiate(done.Root);
        using var b = copy.Find("Canvas/popup_bg/Btn/btn_done")!.GetComponent<Button>()!.OnClick.Subscribe(_ => okClicks++);
        using var c = copy.Find("Canvas/popup_bg/btn_close")!.GetComponent<Button>()!.OnClick.Subscribe(_ => closeClicks++);
        host.RunFrame();

        // The same path now yields false, and the count stays at the 1 from before the popup.
        Assert.False(host.Click("Below/under"));
        Assert.Equal(1, underClicks);
        Assert.Equal(UiSizes.Screen, copy.Find("Canvas/dim")!.RectTransform!.Size);

        Assert.True(host.Click("Popup_Probe2(Clone)/Canvas/popup_bg/Btn/btn_done"));
        Assert.True(host.Click("Popup_Probe2(Clone)/Canvas/popup_bg/btn_close"));
        // Each button raised its own counter once, so neither click reached the other button.
        Assert.Equal((1, 1), (okClicks, closeClicks));
        Assert.Equal("Title", copy.Find("Canvas/popup_bg/bg_title/Title_txt")!.GetComponent<Text>()!.Value);

        // The row's two buttons sit side by side inside the window.
        var window = copy.Find("Canvas/popup_bg")!.RectTransform!.WorldBounds;
        var left = copy.Find("Canvas/popup_bg/Btn/btn_done")!.RectTransform!.WorldBounds;
        var right = copy.Find("Canvas/popup_bg/Btn/btn_cancel")!.RectTransform!.WorldBounds;
        // Touching edges are allowed; only a real overlap fails.
        Assert.True(left.Right <= right.X, "the buttons overlap");
        Assert.True(left.X >= window.X && right.Right <= window.Right && right.Bottom <= window.Bottom, "a button spills out of the window");
    }

    [Fact]
    public void AButtonThatCannotBePressedWearsTheGreyFaceHoweverItWasTurnedOff()
    {
        var canvas = Canvas.Create("Canvas", 10);
        var button = UiButton.Create(canvas.Node, "buy", UiButtonColor.Blue, UiSizes.ButtonSmall, UiBox.Centre, Vector2.Zero, "Buy", "Sprite/UI/soul");
        var face = button.Node.GetComponent<Image>()!;
        var blue = face.Sprite;
        // Without this, a missing sprite would make the NotSame checks below say nothing about the
        // grey face.
        Assert.NotNull(blue);
        Assert.NotNull(button.Node.Find(UiButton.IconName));
        Assert.NotNull(button.Node.GetComponent<Service.ButtonClickSound>()!.ClickSound);

        UiButton.SetEnabled(button, false);
        Assert.NotSame(blue, face.Sprite);
        Assert.False(button.Click());

        UiButton.SetEnabled(button, true);
        // Compared by reference: enabling brings back the very sprite object the button started
        // with.
        Assert.Same(blue, face.Sprite);
        // Turned off on the button itself: the look follows on the next frame.
        button.Interactable = false;
        // Setting Interactable goes round SetEnabled, which changed the face above without a
        // frame; here one frame must pass first.
        host.RunFrame();
        Assert.NotSame(blue, face.Sprite);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(2.5f, 1f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(float.NaN, 0f, false)]
    public void AProgressBarClampsItsValueAndItsFillCoversThatShareOfTheTrough(float value, float shown, bool visible)
    {
        var canvas = Canvas.Create("Canvas", 10);
        var bar = UiProgress.Create(canvas.Node, "bar", UiBox.Centre, new Vector2(400, 30), Vector2.Zero, UiPalette.HpPlayer, label: true);
        bar.Value = value;
        Assert.Equal(shown, bar.Value);
        var fill = bar.Node.Find(UiProgress.FillName)!;
        Assert.Equal(visible, fill.ActiveSelf);
        // The width is compared only from half full upwards; the rows that show 0 expect a hidden
        // fill instead.
        if (shown >= 0.5f)
        {
            // The inset on each side is 16% of the height, but at least 3. Here 30 * 0.16 = 4.8,
            // so the inner width is 400 - 9.6 = 390.4 and a value of 0.5 gives a fill of 195.2.
            float inner = 400 - 2 * MathF.Max(3, 30 * 0.16f);
            Assert.Equal(inner * shown, fill.RectTransform!.Size.X, 2);
        }
    }

    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(3, true, "3")]
    [InlineData(99, true, "99")]
    [InlineData(100, true, "99+")]
    public void ACountBadgeHidesAtZeroAndCapsLargeCounts(int count, bool shown, string text)
    {
        var canvas = Canvas.Create("Canvas", 10);
        var target = UiBox.Box(canvas.Node, "mail", UiBox.Centre, new Vector2(80, 80));
        var label = UiBadge.Count(target, count);
        // The label's parent is the badge body, and that is what hides; the text is still set to
        // "0".
        Assert.Equal(shown, label.Node.Parent!.ActiveSelf);
        Assert.Equal(text, label.Value);
        // Even a single digit must not make the badge narrower than it is tall.
        Assert.True(label.Node.Parent!.RectTransform!.Size.X >= label.Node.Parent!.RectTransform!.Size.Y);
    }

    [Theory]
    [InlineData("Tap a hero card to send that hero out. Each hero costs soul, and the soul gauge fills by itself over time while the battle runs.")]
    [InlineData("영웅 카드를 눌러 영웅을 내보내세요. 영웅마다 소울이 들며, 소울 게이지는 전투 중에 저절로 차오릅니다.")]
    [InlineData("Averyveryverylongwordwithoutanyspacesatallthatcannotbreak")]
    public void LongTextsWrapAndShrinkInsideTheirBox(string text)
    {
        var canvas = Canvas.Create("Canvas", 10);
        var label = UiLabel.Paragraph(UiBox.Box(canvas.Node, "txt", UiBox.Centre, new Vector2(300, 90)), text, UiSizes.FontBody, UiPalette.TextInk);
        var (laid, size) = label.Layout();
        // The text is measured again as it was laid out, at the size Layout chose, so the check
        // does not rest on Layout's own word that it fits.
        var measured = TextMetrics.Measure(laid, size, label.Bold);
        Assert.True(measured.Y <= 90.5f, $"{measured.Y} tall at {size}");
        // Shrinking has a floor: the text must fit without going below FontMin. The half unit in
        // the other two checks is slack for rounding.
        Assert.True(size >= UiSizes.FontMin);
        Assert.True(measured.X <= 300.5f, $"{measured.X} wide at {size}");
    }
}
