using System.Globalization;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Hosting;

/// <summary>Application-level facts and requests, in the engine's usual static style.</summary>
public static class Application
{
    /// <summary>The frame rate the window aims for.</summary>
    public static int TargetFrameRate { get; set; } = Timing.GameClock.TargetFrameRate;

    public static string Platform => OperatingSystem.IsLinux() ? "LinuxPlayer" : OperatingSystem.IsWindows() ? "WindowsPlayer" : "OSXPlayer";

    static string? systemLanguage;

    /// <summary>
    /// The device's language name in English ("Korean", "English", ...): from LANG or the current
    /// culture, unless set (a test standing in for a device); set null to read the desktop again.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string SystemLanguage
    {
        get => systemLanguage ?? DesktopLanguage();
        set => systemLanguage = value;
    }

    static string DesktopLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LANG");
        try
        {
            var culture = string.IsNullOrEmpty(lang) || lang is "C" or "POSIX" || lang.StartsWith("C.", StringComparison.Ordinal)
                ? CultureInfo.CurrentUICulture
                : CultureInfo.GetCultureInfo(lang.Split('.')[0].Replace('_', '-'));
            var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
            return string.IsNullOrEmpty(neutral.EnglishName) || neutral == CultureInfo.InvariantCulture ? "English" : neutral.EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return "English";
        }
    }

    /// <summary>Opens links; the window backend sets it.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("refused to open a link that is not http(s): " + url);
            return;
        }
        if (UrlOpener == null) Log.Debug("no link opener: " + url);
        else UrlOpener(uri.AbsoluteUri);
    }

    public static void Quit() => EngineRuntime.Current.RequestQuit();
}
