using Raylib_cs;
using Wardholds.Engine.Raylib.Text;
using Wardholds.Engine.Raylib.Textures;
using Wardholds.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wardholds.Engine.Raylib;

/// <summary>
/// The GPU half of <see cref="ContactSheet"/>, run by the contact-sheet host process: a hidden raylib
/// window (it needs a display, e.g. under xvfb-run) and a render texture, on the calling thread.
/// </summary>
/// <remarks>
/// It lives in a process of its own because a GL context on a side thread of a busy process (a test
/// host, say) can bring the whole process down natively.
/// </remarks>
public static class ContactSheetRenderer
{
    /// <summary>The exit code for "no display to open a window on": trying again will not help.</summary>
    public const int NoDisplayExit = 3;

    /// <summary>The host's whole program: <c>&lt;job file&gt; &lt;result file&gt;</c>; 0 when the PNG and the result are written.</summary>
    public static int HostMain(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: ContactSheetHost <job file> <result file>");
            return 2;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine("cannot render a contact sheet: " + problem);
            return NoDisplayExit;
        }
        try
        {
            Run(args[0], args[1]);
            return 0;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine(ex);
            return 1;
        }
    }

    /// <summary>Renders the job at <paramref name="jobPath"/>, writes its PNG and the result at <paramref name="resultPath"/>.</summary>
    public static void Run(string jobPath, string resultPath)
    {
        var job = ContactSheetJob.Load(jobPath);
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException("cannot render a contact sheet: " + problem);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, "contact sheet");
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("cannot open the contact sheet's hidden window");
        try
        {
            Rlgl.DisableBackfaceCulling();
            using var textures = new TextureCache();
            var items = job.Draw.Items.ToArray();
            // A sheet is one frame: its glyphs are rasterised as its texts are drawn, Hangul included.
            using var fonts = new FontLibrary(FontLocator.Find());
            using var renderer = new DrawListRenderer(textures, fonts);
            var background = job.Draw.Background;
            var ink = Offscreen(job.Width, job.Height, job.Frames > 0 ? job.Frames : DrawListRenderer.FramesToSettle, job.PngPath, job.Arts, textures, fonts, job.IsFrame
                ? () => renderer.Render(items, background, Letterbox.For(job.Width, job.Height), ContactSheet.SheetBackground)
                : () => renderer.RenderPixels(items, background, job.Width, job.Height));
            new ContactSheetJobResult(job.Width, job.Height, ink).Save(resultPath);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    static unsafe int[] Offscreen(int width, int height, int frames, string path, PixelRect[] arts, TextureCache textures, FontLibrary fonts, Action render)
    {
        var target = Rl.LoadRenderTexture(width, height);
        if (!Rl.IsRenderTextureValid(target)) throw new InvalidOperationException($"cannot make a {width}x{height} render texture");
        try
        {
            textures.BeginFrame();
            fonts.BeginFrame();
            Rl.BeginTextureMode(target);
            try
            {
                // As a few frames of a game would be: by the last, what comes back unchanged is drawn
                // from its baked pictures, so the sheet shows the art as the window shows it.
                for (int i = 0; i < frames; i++) render();
            }
            finally
            {
                Rl.EndTextureMode();
                fonts.EndFrame();
            }

            var image = Rl.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                    Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // GL keeps render textures bottom row first.
                Rl.ImageFlipVertical(ref image);
                var px = new Span<byte>(image.Data, width * height * 4);
                // Blending writes alpha as well; over the opaque background the picture is opaque.
                for (int i = 3; i < px.Length; i += 4) px[i] = 255;
                var ink = new int[arts.Length];
                for (int i = 0; i < arts.Length; i++) ink[i] = Ink(px, width, arts[i]);

                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var tmp = path + ".tmp.png";
                if (!Rl.ExportImage(image, tmp)) throw new IOException($"cannot write '{tmp}'");
                File.Move(tmp, path, overwrite: true);
                return ink;
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }
        finally
        {
            Rl.UnloadRenderTexture(target);
        }
    }

    /// <summary>Pixels of the art area that visibly differ from the empty cell.</summary>
    static int Ink(ReadOnlySpan<byte> px, int width, PixelRect r)
    {
        var bg = ContactSheet.CellBackground;
        int n = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
        {
            int row = y * width * 4;
            for (int x = r.X; x < r.X + r.Width; x++)
            {
                int o = row + x * 4;
                int d = Math.Abs(px[o] - bg.R) + Math.Abs(px[o + 1] - bg.G) + Math.Abs(px[o + 2] - bg.B);
                if (d > 24) n++;
            }
        }
        return n;
    }
}
