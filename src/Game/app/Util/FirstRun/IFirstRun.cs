using Wardholds.Engine.Storage;

namespace Utils.FirstRun;

public interface IFirstRun
{
    bool IsFirstRun();
}
