using System.Diagnostics;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace Wardholds.Engine.Tests.Storage;

/// <summary>
/// A child process saves the settings and the cloud file in a loop and is killed at random moments,
/// again and again. After each kill both files read back whole, as the version before or after the
/// save that was cut, and the next start leaves no temp file behind.
/// </summary>
public class KillDuringSaveTests
{
    // Each child takes a tenth of a second to reach its loop: thirty kills stay within a few seconds.
    const int Kills = 30;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_version_whole()
    {
        using var dir = new TempFolder();
        var random = new Random(1407);
        long last = 0, lastCloud = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var child = StartChild(dir.Path))
            {
                // Into the saving loop (past its start), then cut at some moment of it.
                while (child.StandardOutput.ReadLine() is { } line && line != "ready") { }
                Thread.Sleep(random.Next(0, 16));
                child.Kill();
                child.WaitForExit();
            }

            var settings = new SettingsStore(dir.Path);
            var cloud = new LocalCloudKeyValueStore(dir.Path);
            bool read = false;
            cloud.Initialised += ok => read = ok;
            cloud.Initialise();

            long version = settings.GetInt(SaveLoop.Program.VersionKey);
            Assert.True(version >= last, $"kill {kill}: version {version} after {last}");
            if (version > 0) Assert.Equal(SaveLoop.Program.Payload(version), settings.GetString(SaveLoop.Program.PayloadKey));
            Assert.True(read, $"kill {kill}: the cloud file did not read");
            long cloudVersion = cloud.GetLong(SaveLoop.Program.VersionKey);
            if (cloudVersion > 0) Assert.Equal(SaveLoop.Program.Payload(cloudVersion), cloud.GetString(SaveLoop.Program.PayloadKey));
            // The cloud is written after the settings in each round: never ahead of them, never going back.
            Assert.InRange(cloudVersion, lastCloud, version);

            Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
            Assert.Empty(Directory.GetFiles(dir.Path, "*" + CorruptFiles.Marker + "*"));
            (last, lastCloud) = (version, cloudVersion);
        }
        Assert.True(lastCloud > 0, "the child never finished a save");
    }

    static Process StartChild(string folder)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll"));
        psi.ArgumentList.Add(folder);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start the save loop");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    // The dotnet that runs the tests, so the child gets the same runtime.
    static string DotnetHost()
    {
        static bool IsDotnet(string? path) => !string.IsNullOrEmpty(path) && File.Exists(path) && Path.GetFileNameWithoutExtension(path) == "dotnet";
        if (IsDotnet(Environment.ProcessPath)) return Environment.ProcessPath!;
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return IsDotnet(fromSdk) ? fromSdk! : "dotnet";
    }
}
