using System.Numerics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Video;

/// <summary>
/// A movie the engine can play full screen. Ours are drawn by code frame by frame rather than decoded
/// from a file: a movie is loaded by its path like any resource ("corvantis_games.mp4").
/// </summary>
public abstract class Movie
{
    /// <summary>Seconds from the first frame to the last.</summary>
    public abstract float Duration { get; }

    /// <summary>The picture's size in its own pixels; the player fits it to the screen keeping this aspect.</summary>
    public virtual Vector2 Size => new(1280, 720);

    /// <summary>Draws the picture at <paramref name="time"/> seconds, in the movie's own pixels carried by <paramref name="toScreen"/>.</summary>
    public abstract void Draw(DrawList list, in Matrix3x2 toScreen, float time);
}
