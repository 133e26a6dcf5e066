namespace Wardholds.Engine.Storage;

/// <summary>
/// Where the player's own files live (settings, local account, cloud stand-in). The executable's
/// <c>--data-dir</c> wins, then WARDHOLDS_DATA, then the XDG data home, then ~/.local/share.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "WARDHOLDS_DATA";
    public const string CommandLineOption = "--data-dir";
    public const string AppFolderName = "wardholds";

    public static string Resolve(string? cliDir) => Resolve(cliDir, Environment.GetEnvironmentVariable);

    /// <summary>Same order, with the environment passed in so tests need not touch the real one.</summary>
    public static string Resolve(string? cliDir, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(cliDir)) return Path.GetFullPath(cliDir);

        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "userdata");
            Diagnostics.Log.Warning("data folder: no home directory, using " + beside);
            return beside;
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c>, the last one given; null if absent.</summary>
    public static string? FindInArguments(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == CommandLineOption && i + 1 < args.Count) found = args[++i];
            else if (a.StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) found = a[(CommandLineOption.Length + 1)..];
        }
        return found;
    }
}
