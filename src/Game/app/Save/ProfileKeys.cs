/// <summary>Where the saved profile lives: the device settings and the cloud key-value store.</summary>
public static class ProfileKeys
{
    public const string Device = "UserData";

    /// <summary>An unreadable device copy is set aside here rather than overwritten.</summary>
    public const string DeviceBackup = "UserData.bak";

    public const string Cloud = "test";

    /// <summary>Popups of the save, load and sign-in commands stay this many seconds.</summary>
    public const int MessageSeconds = 2;
}
