using Wardholds.Engine.Core;

namespace Service;

/// <summary>Kept for the scenes that list it; it has no behaviour.</summary>
public sealed class NotificationService : Component
{
}
