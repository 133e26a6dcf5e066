using Wardholds.Engine.Core;

/// <summary>A mark some templates carry; it does nothing.</summary>
public sealed class CloneDragableObject : Component
{
}
