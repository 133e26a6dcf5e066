using System.Numerics;
using Raylib_cs;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Input;
using Wardholds.Engine.Raylib.Audio;
using Wardholds.Engine.Raylib.Text;
using Wardholds.Engine.Raylib.Textures;
using Wardholds.Engine.Rendering;
using Color = Wardholds.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib;

public sealed record RaylibPlatformOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Wardholds";
    public bool Resizable { get; init; } = true;
    /// <summary>
    /// Off by default: shapes bring their own one-pixel soft edges and baked art is textured, while
    /// software GL pays for every sample of every pixel.
    /// </summary>
    public bool Msaa { get; init; }
    // Off: vsync on a 60 Hz screen fights the 50 fps target and the pacing judders.
    public bool VSync { get; init; } = false;
    /// <summary>Frames a second to aim for; 0 leaves the pace to vsync.</summary>
    public int TargetFps { get; init; } = 50;
    /// <summary>Opens the sound device; off, the game runs silent.</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Font families to ask fontconfig for, best first; null means the game's usual ones.</summary>
    public IReadOnlyList<string>? FontFamilies { get; init; }
    /// <summary>The bars beside (or above) the 16:9 screen.</summary>
    public Color LetterboxColor { get; init; } = new(6, 7, 10);
    /// <summary>
    /// Opens a hidden window in a child process first (<see cref="WindowProbe"/>), so a window library
    /// that cannot open one is an exception here rather than a crash; the executable must answer the probe.
    /// </summary>
    public bool ProbeFirst { get; init; }
}

/// <summary>
/// The desktop window: a resizable raylib window showing the 1280x720 design screen letterboxed,
/// mouse and keys as the engine's input, the draw list drawn at window resolution, and sound.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    static readonly (KeyboardKey key, Key mapped)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Q, Key.Q), (KeyboardKey.W, Key.W),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12),
    };

    readonly TextureCache textures = new();
    readonly FontLibrary fonts;
    readonly DrawListRenderer renderer;
    readonly RaylibAudio audio;
    readonly Color letterboxColor;
    DrawCommand[] lastFrame = Array.Empty<DrawCommand>();
    int lastCount;
    Color lastBackground;
    bool presented;
    bool disposed;
    int targetFps;

    public RaylibPlatform(RaylibPlatformOptions? options = null)
    {
        var o = options ?? new RaylibPlatformOptions();
        letterboxColor = o.LetterboxColor;
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException("cannot open the game window: " + problem);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (o.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (o.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (o.VSync) flags |= ConfigFlags.VSyncHint;
        if (o.ProbeFirst && WindowProbe.Problem(flags) is { } failed) throw new InvalidOperationException("cannot open the game window: " + failed);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(1, o.Width), Math.Max(1, o.Height), o.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("cannot open the game window (see raylib's warnings above)");
        Rl.SetWindowMinSize(320, 180);
        // Escape is the phone's back key: the game decides what it does.
        Rl.SetExitKey(KeyboardKey.Null);
        // Mirrored sprites and y-up world transforms flip the winding; nothing 2D wants culling.
        Rlgl.DisableBackfaceCulling();
        TargetFps = o.TargetFps;

        fonts = new FontLibrary(FontLocator.Find(o.FontFamilies));
        renderer = new DrawListRenderer(textures, fonts);
        audio = new RaylibAudio(o.Audio);
    }

    public int TargetFps
    {
        get => targetFps;
        set
        {
            targetFps = Math.Max(0, value);
            Rl.SetTargetFPS(targetFps);
        }
    }

    /// <summary>Soft one-pixel edges on shapes (on by default, since MSAA is not always there).</summary>
    public bool Antialias
    {
        get => renderer.Antialias;
        set => renderer.Antialias = value;
    }

    /// <summary>The font files in use, for the log and the settings screen.</summary>
    public FontFiles Fonts => fonts.Files;

    public int DrawCalls => renderer.DrawCalls;

    public bool ShouldClose => disposed || Rl.WindowShouldClose();

    public float FrameDelta => Rl.GetFrameTime();

    public IAudioBackend Audio => audio;

    public Vector2 WindowSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public ITextMeasurer TextMeasurer => fonts;

    public Letterbox Letterbox => Letterbox.For(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public InputSnapshot PollInput()
    {
        var box = Letterbox;
        var mouse = Rl.GetMousePosition();
        var s = new InputSnapshot
        {
            Pointer = box.ToDesign(mouse),
            PointerInWindow = Rl.IsCursorOnScreen() && box.IsOnContent(mouse),
            // Edges come from raylib's per-poll button state: each press and release shows in exactly one frame.
            PointerDown = Rl.IsMouseButtonPressed(MouseButton.Left),
            PointerHeld = Rl.IsMouseButtonDown(MouseButton.Left),
            PointerUp = Rl.IsMouseButtonReleased(MouseButton.Left),
            Wheel = Rl.GetMouseWheelMove(),
        };
        foreach (var (key, mapped) in Keys)
        {
            if (Rl.IsKeyPressed(key)) s.KeysDown.Add(mapped);
            if (Rl.IsKeyDown(key)) s.KeysHeld.Add(mapped);
        }
        // A tap shorter than a frame is up again by the time the frame polls, so the key's state never
        // shows it: raylib's queue of this frame's presses still does.
        for (int pressed = Rl.GetKeyPressed(); pressed != 0; pressed = Rl.GetKeyPressed())
            foreach (var (key, mapped) in Keys)
                if ((int)key == pressed) s.KeysDown.Add(mapped);
        return s;
    }

    public void Present(DrawList list)
    {
        if (disposed) return;
        Keep(list);
        textures.BeginFrame();
        fonts.BeginFrame();
        Rl.BeginDrawing();
        try
        {
            renderer.Render(list.Items, list.Background, Letterbox, letterboxColor);
        }
        finally
        {
            fonts.EndFrame();
            long swap = System.Diagnostics.Stopwatch.GetTimestamp();
            Rl.EndDrawing();
            LastRender = renderer.Detail with { SwapMs = System.Diagnostics.Stopwatch.GetElapsedTime(swap).TotalMilliseconds };
        }
        presented = true;
        NativeHeap.AfterFrame();
    }

    /// <summary>The last presented frame's parts, for developers measuring the window.</summary>
    public RenderDetail LastRender { get; private set; }

    /// <summary>A copy of the frame, so a screenshot can draw it again after the list has been reused.</summary>
    void Keep(DrawList list)
    {
        var items = list.Items;
        if (lastFrame.Length < items.Length) lastFrame = new DrawCommand[Math.Max(items.Length, lastFrame.Length * 2)];
        items.CopyTo(lastFrame);
        Array.Clear(lastFrame, items.Length, lastCount > items.Length ? lastCount - items.Length : 0);
        lastCount = items.Length;
        lastBackground = list.Background;
    }

    /// <summary>
    /// Draws the last presented frame again into the back buffer and reads it back (the buffer shown
    /// after a swap cannot be read reliably), then writes a PNG to exactly this path.
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        if (disposed || !presented) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            fonts.BeginFrame();
            try
            {
                renderer.Render(new ReadOnlySpan<DrawCommand>(lastFrame, 0, lastCount), lastBackground, Letterbox, letterboxColor);
            }
            finally
            {
                fonts.EndFrame();
            }
            var image = Rl.LoadImageFromScreen();
            try
            {
                if (image.Width <= 0 || image.Height <= 0) return false;
                int size = 0;
                byte* png;
                fixed (byte* ext = ".png\0"u8) png = Rl.ExportImageToMemory(image, (sbyte*)ext, &size);
                if (png == null || size <= 0) return false;
                try
                {
                    var tmp = path + ".tmp";
                    using (var f = File.Create(tmp)) f.Write(new ReadOnlySpan<byte>(png, size));
                    File.Move(tmp, path, overwrite: true);
                }
                finally
                {
                    Rl.MemFree(png);
                }
            }
            finally
            {
                Rl.UnloadImage(image);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"screenshot to '{path}' failed: {ex.Message}");
            return false;
        }
    }

    public void OpenUrl(string url) => UrlOpener.Open(url);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        textures.Dispose();
        Rl.CloseWindow();
    }
}
