namespace Service;

// Team synergy counting.
public sealed partial class UserService
{
    public void CheckBurf() => throw new NotImplementedException();
}
