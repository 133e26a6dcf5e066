/*
 * Carries the user name from GameInitializer to Greeter.
 */
namespace Samples;

public sealed class UserJoinedSignal
{
    public string Username = "Test";
}
