using Wardholds.Engine.Core;

namespace Samples;

/// <summary>Kept for the scenes that list it; it has no behaviour.</summary>
public sealed class TestCompression : Component
{
}
