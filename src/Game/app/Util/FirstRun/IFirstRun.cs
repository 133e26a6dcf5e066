/*
 * Asking uses up the answer, so callers should keep the result.
 */
namespace Utils.FirstRun;

public interface IFirstRun
{
    bool IsFirstRun();
}
