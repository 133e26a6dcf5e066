using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;

namespace Wardholds.Engine.Video;

/// <summary>The game's movie calls, in the engine's usual static style, over the current runtime.</summary>
public static class Handheld
{
    /// <summary>
    /// Plays the movie at <paramref name="path"/> full screen on <paramref name="background"/>, with no
    /// controls, fitted keeping its aspect. The game is held until it ends. A movie that is not there is
    /// logged and plays as nothing (false).
    /// </summary>
    public static bool PlayFullScreenMovie(string path, Color background)
    {
        var movie = ResourceRegistry.Current.Load<Movie>(path);
        if (movie == null)
        {
            Log.Warning("movie not found: " + path);
            return false;
        }
        EngineRuntime.Current.Movies.Play(movie, background);
        return true;
    }
}
