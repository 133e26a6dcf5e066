/*
 * Renders a contact sheet in a child process and returns the ink counts it reports. Run finds the
 * host DLL, saves the job to a temporary directory and calls Start until a child exits with 0 and
 * leaves a result file, or the attempts run out. Start launches the DLL through the dotnet that
 * DotnetHost picks, and hands back the exit code and captured output, which Run uses only to
 * explain a failure.
 */
using System.Diagnostics;
using System.Text;

namespace Wardholds.Engine.Raylib;

/// <summary>Runs a <see cref="ContactSheetJob"/> in the contact-sheet host process and reads its result back.</summary>
static class ContactSheetProcess
{
    public const string HostFile = "ContactSheetHost.dll";

    /// <summary>Generous: a loaded machine may take long to start a runtime and a GL context.</summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Timeout applies to each attempt, so three hung children hold the caller for about nine and a
    /// half minutes: 3 x 3 minutes, up to 10 seconds after each kill, and two pauses of 2 seconds.
    /// </summary>
    const int Attempts = 3;

    /// <summary>Ink pixels per art area of the job.</summary>
    public static int[] Run(ContactSheetJob job)
    {
        // No X call here: this process stays free of native windowing; the child asks X itself.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("cannot render a contact sheet: no X display (DISPLAY is not set); run under a desktop session or xvfb-run");
        // Looked up before the temporary directory exists, so a missing host leaves nothing to
        // clean up.
        var host = FindHost();
        var dir = Directory.CreateTempSubdirectory("wardholds-contact-");
        try
        {
            var jobPath = Path.Combine(dir.FullName, "job.bin");
            var resultPath = Path.Combine(dir.FullName, "result.json");
            job.Save(jobPath);
            string failure = "";
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                // A failed attempt may have left a result behind; without this the check below
                // could accept it as the new child's.
                File.Delete(resultPath);
                var (exit, output) = Start(host, jobPath, resultPath);
                if (exit == 0 && File.Exists(resultPath))
                {
                    var result = ContactSheetJobResult.Load(resultPath);
                    // A mismatch throws straight out of the loop, with no further attempt. Callers
                    // match Ink to Arts by index, so the lengths must agree.
                    if (result.Width != job.Width || result.Height != job.Height || result.Ink.Length != job.Arts.Length)
                        throw new InvalidDataException($"the contact-sheet host answered for a {result.Width}x{result.Height} picture with {result.Ink.Length} cells");
                    return result.Ink;
                }
                failure += $"\nattempt {attempt}: {(exit == null ? "timed out" : "exit code " + exit)}{output}";
                if (exit == ContactSheetRenderer.NoDisplayExit) break;
                // A busy X server may refuse a connection for a moment.
                if (attempt < Attempts) Thread.Sleep(TimeSpan.FromSeconds(2));
            }
            throw new InvalidOperationException($"the contact-sheet host failed to render '{job.PngPath}':{failure}");
        }
        finally
        {
            // Cleanup is best effort: an exception leaving this block would replace the result or
            // the failure already on its way out.
            try { dir.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The exit code (null on a timeout) and what the child wrote to stderr, with the end of its stdout.</summary>
    static (int? Exit, string Output) Start(string host, string jobPath, string resultPath)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(host)!,
        };
        // The DLL comes first, for dotnet itself; the two paths after it are the arguments
        // HostMain expects, in that order.
        psi.ArgumentList.Add(host);
        psi.ArgumentList.Add(jobPath);
        psi.ArgumentList.Add(resultPath);
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        // Handlers run on other threads and may still append after a timeout, hence the lock here
        // and at the read below. Null data marks the end of the stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        if (!p.Start()) throw new InvalidOperationException("cannot start " + psi.FileName);
        // Both pipes are read while the child runs; a full, unread pipe would block it until the
        // timeout.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        int? exit = null;
        if (p.WaitForExit(Timeout))
        {
            p.WaitForExit(); // drains the redirected streams
            exit = p.ExitCode;
        }
        else
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            // The exit code stays null on this path, which Run reports as a timeout.
            p.WaitForExit(TimeSpan.FromSeconds(10));
        }
        string err, outText;
        lock (stderr) err = stderr.ToString().Trim();
        lock (stdout) outText = stdout.ToString().Trim();
        // Keeps the tail, where the last messages are: 2,500 characters become "..." plus the
        // final 2,000. Stderr is kept whole.
        if (outText.Length > 2000) outText = "..." + outText[^2000..];
        var text = new StringBuilder();
        if (err.Length > 0) text.Append("\n  stderr: ").Append(err);
        if (outText.Length > 0) text.Append("\n  stdout: ").Append(outText);
        return (exit, text.ToString());
    }

    static string FindHost()
    {
        var dirs = new[] { AppContext.BaseDirectory, Path.GetDirectoryName(typeof(ContactSheetProcess).Assembly.Location) };
        foreach (var d in dirs)
        {
            // Assembly.Location is empty in a single-file app, which leaves no directory to
            // search.
            if (string.IsNullOrEmpty(d)) continue;
            var p = Path.Combine(d, HostFile);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"no {HostFile} next to {AppContext.BaseDirectory}: reference tools/ContactSheetHost from the project that renders contact sheets");
    }

    /// <summary>The dotnet that runs this process, so the child gets the same runtime.</summary>
    static string DotnetHost()
    {
        static bool IsDotnet(string? path) =>
            !string.IsNullOrEmpty(path) && File.Exists(path) && Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        // Under an app's own executable this test fails, as that program cannot be handed a DLL to
        // run; the SDK's variable is tried next, then the search path.
        if (IsDotnet(Environment.ProcessPath)) return Environment.ProcessPath!;
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (IsDotnet(fromSdk)) return fromSdk!;
        return "dotnet";
    }
}
