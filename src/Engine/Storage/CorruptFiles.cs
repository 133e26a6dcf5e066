using System.Globalization;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Storage;

/// <summary>Keeps an unreadable file for a person to look at instead of letting a fresh write replace it.</summary>
internal static class CorruptFiles
{
    /// <summary>Renames the file to a fresh "name.corrupt-stamp[-n]", never over an earlier one; null when it cannot.</summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 0; n < 1000; n++)
        {
            var target = path + ".corrupt-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not move {path} aside", e);
                return null;
            }
        }
        return null;
    }
}
