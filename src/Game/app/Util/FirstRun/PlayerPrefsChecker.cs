using Wardholds.Engine.Storage;

namespace Utils.FirstRun;

/// <summary>True once per installation, remembered in the stored settings.</summary>
public sealed class PlayerPrefsChecker : IFirstRun
{
    public const string FirstRun = "FirstRun";

    public bool IsFirstRun()
    {
        if (PlayerPrefs.GetInt(FirstRun, 1) != 1) return false;
        PlayerPrefs.SetInt(FirstRun, 0);
        return true;
    }
}
