using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Input;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Video;

/// <summary>
/// Full-screen movie playback as a phone does it: while a movie plays it is all there is. The game is
/// held (no fixed steps, no game time, no updates, no taps) until the movie ends; a click or Escape
/// ends it early. The movie shows on a background colour, fitted to the screen keeping its aspect.
/// </summary>
public sealed class MoviePlayer
{
    Movie? movie;
    float time;
    Color background = Color.Black;

    public bool IsPlaying => movie != null;

    /// <summary>Seconds shown of the movie playing now.</summary>
    public float Time => time;

    public Movie? Current => movie;

    /// <summary>How the last movie ended: false when the player cut it short.</summary>
    public bool LastPlayedToEnd { get; private set; }

    /// <summary>Raised once when a movie ends, by itself or cut short.</summary>
    public event Action? Ended;

    /// <summary>Starts <paramref name="clip"/>; the game is held from the next frame until it ends.</summary>
    public void Play(Movie clip, Color backgroundColor)
    {
        ArgumentNullException.ThrowIfNull(clip);
        movie = clip;
        background = backgroundColor;
        time = 0f;
    }

    /// <summary>One held frame: the movie moves on by real time; a press or Escape ends it.</summary>
    internal void Advance(float unscaledDelta, InputState input)
    {
        if (movie == null) return;
        if (input.PointerDown || input.GetKeyDown(Key.Escape))
        {
            Stop(playedToEnd: false);
            return;
        }
        time += unscaledDelta;
        // Frame lengths add up with rounding: the last frame counts even a hair short of the end.
        if (time + 1e-4f >= movie.Duration) Stop(playedToEnd: true);
    }

    /// <summary>Ends the movie at once (a scene tear-down, a test).</summary>
    public void Stop() => Stop(playedToEnd: false);

    void Stop(bool playedToEnd)
    {
        if (movie == null) return;
        movie = null;
        LastPlayedToEnd = playedToEnd;
        Ended?.Invoke();
    }

    /// <summary>The frame's picture: the background, and the movie fitted into the design screen.</summary>
    internal void Draw(DrawList list)
    {
        list.Background = background;
        if (movie == null) return;
        var screen = RectTransform.RootSize;
        list.Rect(Matrix3x2.Identity, new RectF(0, 0, screen.X, screen.Y), background);
        var size = movie.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float scale = MathF.Min(screen.X / size.X, screen.Y / size.Y);
        var offset = (screen - size * scale) / 2f;
        movie.Draw(list, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset), MathF.Min(time, movie.Duration));
    }
}
