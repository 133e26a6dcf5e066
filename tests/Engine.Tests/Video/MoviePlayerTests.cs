/*
 * Checks full-screen movies on a headless host: while one plays, game time, component updates and
 * game timers stand still, and only the movie is drawn. Start builds the host, registers a
 * one-second card under a name and adds a component that counts its updates; each test then starts
 * the movie through Handheld and steps frames. The current resource registry is static, so Start
 * installs a fresh one each time.
 */
using System.Numerics;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Input;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Video;

namespace Wardholds.Engine.Tests.Video;

public class MoviePlayerTests
{
    sealed class Card : Movie
    {
        public override float Duration => 1f;
        public override Vector2 Size => new(640, 480);
        /// <summary>
        /// Draws in its own 640x480 units; m carries the fit to the screen. White lets the drawing
        /// test pick this rectangle out of the frame.
        /// </summary>
        public override void Draw(DrawList list, in Matrix3x2 m, float time) => list.Rect(m, new RectF(0, 0, 640, 480), Color.White);
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    static (HeadlessHost Host, Counter Counter) Start()
    {
        var host = new HeadlessHost();
        ResourceRegistry.Current = new ResourceRegistry();
        ResourceRegistry.Current.Register<Movie>("card.mp4", static () => new Card());
        var counter = new Node("counter").AddComponent<Counter>();
        // Runs one frame without a movie before a test takes its baselines.
        host.RunFrame();
        return (host, counter);
    }

    [Fact]
    public void A_movie_holds_the_game_until_it_has_played_to_its_end()
    {
        var (host, counter) = Start();
        using var _ = host;
        double gameTime = host.Runtime.Clock.Time;
        int updates = counter.Updates, ended = 0;
        host.Runtime.Movies.Ended += () => ended++;
        var timerFired = false;
        // Waits on game time: were that clock running during the movie, 0.5 s would pass well
        // within the 49 frames below.
        Observable.Timer(TimeSpan.FromSeconds(0.5), host.Runtime.Clock.GameTime).Subscribe(_ => timerFired = true);

        Assert.True(Handheld.PlayFullScreenMovie("card.mp4", Color.Black));
        // The one-second card is still up after 49 frames and gone after the 50th, which fits
        // steps of 0.02 s.
        host.RunFrames(49);

        Assert.True(host.Runtime.Movies.IsPlaying);
        Assert.Equal(gameTime, host.Runtime.Clock.Time);
        Assert.Equal(updates, counter.Updates);
        Assert.False(timerFired);
        host.RunFrame();
        Assert.False(host.Runtime.Movies.IsPlaying);
        Assert.True(host.Runtime.Movies.LastPlayedToEnd);
        Assert.Equal(1, ended);
        // At that step 30 frames give 0.6 s of game time, enough for the 0.5 s timer.
        host.RunFrames(30);
        Assert.True(timerFired);
        Assert.True(counter.Updates > updates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_or_escape_cuts_it_short_and_is_not_seen_by_the_game(bool click)
    {
        var (host, _) = Start();
        using var __ = host;
        Handheld.PlayFullScreenMovie("card.mp4", Color.Black);
        host.RunFrames(5);
        if (click) host.PointerDown(new Vector2(640, 360));
        else host.PressKey(Key.Escape);
        Assert.False(host.Runtime.Movies.IsPlaying);
        Assert.False(host.Runtime.Movies.LastPlayedToEnd);
        // At 0.02 s a step, the setup frame and five movie frames would add up to 0.12 s if they
        // all counted.
        Assert.True(host.Runtime.Clock.Time < 0.1, "game time stood still while the movie played");
    }

    [Fact]
    public void The_movie_is_drawn_alone_fitted_on_its_background_and_a_missing_one_plays_as_nothing()
    {
        var (host, _) = Start();
        using var __ = host;
        Assert.False(Handheld.PlayFullScreenMovie("nope.mp4", Color.Black));
        Assert.False(host.Runtime.Movies.IsPlaying);

        var canvas = Wardholds.Engine.UI.Canvas.Create("UI");
        var box = new Node("box", canvas.Node);
        box.AddComponent<RectTransform>().Stretch();
        box.AddComponent<Wardholds.Engine.UI.Panel>().Color = Color.Red;
        Handheld.PlayFullScreenMovie("card.mp4", Color.Black);
        host.RunFrame();
        var frame = host.Render().Items.ToArray();
        Assert.Equal(Color.Black, host.Render().Background);
        Assert.DoesNotContain(frame, c => c.Color == Color.Red);
        // 640x480 in 1280x720 keeps its 4:3: 960 wide, centred.
        var card = frame.Single(c => c.Color == Color.White);
        // The scale is 720 / 480 = 1.5, so each side bar is (1280 - 960) / 2 = 160 wide and the
        // right edge is 160 + 960 = 1120.
        var topLeft = Vector2.Transform(card.Rect.Min, card.Transform);
        var bottomRight = Vector2.Transform(card.Rect.Max, card.Transform);
        Assert.Equal(new Vector2(160, 0), topLeft);
        Assert.Equal(new Vector2(1120, 720), bottomRight);
    }
}
