using System.Globalization;

/// <summary>Where the saved profile lives: the device settings and the cloud key-value store.</summary>
public static class ProfileKeys
{
    public const string Device = "UserData";

    /// <summary>The first profile text set aside rather than overwritten; later ones are numbered (see <see cref="DeviceBackupKey"/>).</summary>
    public const string DeviceBackup = "UserData.bak";

    public const string Cloud = "test";

    /// <summary>Popups of the save, load and sign-in commands stay this many seconds.</summary>
    public const int MessageSeconds = 2;

    /// <summary>The key of the n-th set-aside copy (from 1): "UserData.bak", "UserData.bak.2", "UserData.bak.3", ...</summary>
    public static string DeviceBackupKey(int n) =>
        n <= 1 ? DeviceBackup : DeviceBackup + "." + n.ToString(CultureInfo.InvariantCulture);
}
