using System.Numerics;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Input;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Hosting;

/// <summary>What a window backend gives the engine: time, input, presenting a frame, sound, screenshots.</summary>
public interface IPlatform : IDisposable
{
    /// <summary>The user asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Real seconds since the previous frame.</summary>
    float FrameDelta { get; }

    /// <summary>Reads this frame's input; the pointer is in design-screen units (1280x720).</summary>
    InputSnapshot PollInput();

    /// <summary>Draws the list and shows it.</summary>
    void Present(DrawList list);

    /// <summary>Draw calls sent to the GPU for the last presented frame.</summary>
    int DrawCalls { get; }

    /// <summary>Saves what was last presented as a PNG.</summary>
    bool SaveScreenshot(string path);

    IAudioBackend Audio { get; }

    /// <summary>Current window size in pixels.</summary>
    Vector2 WindowSize { get; }

    /// <summary>Measures text with the real font.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Opens a link with the desktop's opener (an argument list, never a shell string).</summary>
    void OpenUrl(string url);
}
