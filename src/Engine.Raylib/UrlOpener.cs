using System.ComponentModel;
using System.Diagnostics;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Raylib;

/// <summary>Opens web links with the desktop's opener, passing the address as one argument (never through a shell).</summary>
public static class UrlOpener
{
    /// <summary>Only web and mail links: a link must never be able to name a local program or file.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"not opening '{url}': only http, https and mailto links are opened");
            return false;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
                psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
            }
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open '{url}': {ex.Message}");
            return false;
        }
    }
}
