using System.ComponentModel;
using System.Diagnostics;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Raylib.Text;

/// <summary>The font files chosen for the game; null paths mean raylib's built-in font.</summary>
public sealed record FontFiles(string? Regular, string? Bold, string Family)
{
    public static readonly FontFiles BuiltIn = new(null, null, "raylib default");
}

/// <summary>Finds system fonts through fontconfig's fc-match, run with an argument list (never a shell string).</summary>
public static class FontLocator
{
    /// <summary>The rounded face of Debian's fonts-nanum carries Hangul; DejaVu is on almost every Linux desktop.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies = new[] { "NanumSquareRound", "DejaVu Sans" };

    const string Format = "%{family}\t%{weight}\t%{file}\n";

    /// <summary>Asks fontconfig for each family in turn; <paramref name="runFcMatch"/> replaces the process in tests.</summary>
    public static FontFiles Find(IEnumerable<string>? families = null, Func<string, string?>? runFcMatch = null)
    {
        runFcMatch ??= RunFcMatch;
        foreach (var family in families ?? PreferredFamilies)
        {
            var regular = ParseMatch(runFcMatch(family), family, wantBold: false);
            if (regular == null) continue;
            var bold = ParseMatch(runFcMatch(family + ":bold"), family, wantBold: true);
            if (bold == regular) bold = null;
            return new FontFiles(regular, bold, family);
        }
        return FontFiles.BuiltIn;
    }

    /// <summary>
    /// Reads one line of fc-match output (family list, weight, file). fc-match always answers with
    /// something, so the answer only counts when it is the family asked for, in a file raylib can load,
    /// and (for bold) really of a bold weight rather than the regular face again.
    /// </summary>
    public static string? ParseMatch(string? output, string family, bool wantBold, Func<string, bool>? fileExists = null)
    {
        if (string.IsNullOrWhiteSpace(output)) return null;
        fileExists ??= File.Exists;
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var parts = line.Split('\t');
        if (parts.Length < 3) return null;
        string Squash(string s) => s.Replace(" ", "", StringComparison.Ordinal).Trim();
        bool sameFamily = parts[0].Split(',').Any(f => string.Equals(Squash(f), Squash(family), StringComparison.OrdinalIgnoreCase));
        if (!sameFamily) return null;
        if (wantBold && (!int.TryParse(parts[1].Split(',')[0], out var weight) || weight < 180)) return null;
        var file = parts[2].Trim();
        var ext = Path.GetExtension(file);
        if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)) return null;
        return fileExists(file) ? file : null;
    }

    static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add(Format);
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                Log.Warning("fc-match did not answer in time");
                return null;
            }
            return p.ExitCode == 0 ? stdout.Result : null;
        }
        catch (Win32Exception ex)
        {
            Log.Warning("fontconfig is not available (" + ex.Message + "); using the built-in font");
            return null;
        }
    }
}
