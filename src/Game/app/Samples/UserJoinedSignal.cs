using R3;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Samples;

public sealed class UserJoinedSignal
{
    public string Username = "Test";
}
