namespace Service;

// Stage records and treasures.
public sealed partial class UserService
{
}
