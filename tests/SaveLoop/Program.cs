using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace SaveLoop;

/// <summary>
/// Saves for ever until it is killed: the settings file and the cloud file of the folder given, each
/// round a new version whose every value names it, so a reader tells a whole file from a torn one.
/// Prints "ready" once both stores are open (their start has tidied what a killed run left) and the
/// first round is saved, so a kill from then on lands in the loop itself.
/// </summary>
public static class Program
{
    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveLoop <data folder>");
            return 2;
        }
        var settings = new SettingsStore(args[0]);
        var cloud = new LocalCloudKeyValueStore(args[0]);
        cloud.Initialise();
        int version = settings.GetInt(VersionKey);
        for (int round = 0; ; round++)
        {
            if (round == 1) Console.WriteLine("ready");
            version++;
            settings.SetInt(VersionKey, version);
            settings.SetString(PayloadKey, Payload(version));
            if (!settings.Save()) return 1;
            cloud.SetLong(VersionKey, version);
            cloud.SetString(PayloadKey, Payload(version));
            if (!cloud.Synchronise()) return 1;
        }
    }

    public const string VersionKey = "version";
    public const string PayloadKey = "payload";

    /// <summary>Big enough that a write takes a moment to be caught in.</summary>
    public static string Payload(long version) => string.Concat(Enumerable.Repeat($"v{version};", 4000));
}
