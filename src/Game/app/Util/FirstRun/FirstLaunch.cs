/*
 * Reads and clears a static flag, so all instances share one answer.
 */
namespace Utils.FirstRun;

/// <summary>True once per process.</summary>
public sealed class FirstLaunch : IFirstRun
{
    static bool isRun = true;

    public bool IsFirstRun()
    {
        var first = isRun;
        isRun = false;
        return first;
    }
}
