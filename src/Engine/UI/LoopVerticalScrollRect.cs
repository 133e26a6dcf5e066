namespace Wardholds.Engine.UI;

/// <summary>A recycling list whose rows go down.</summary>
public sealed class LoopVerticalScrollRect : LoopScrollRect
{
    public LoopVerticalScrollRect()
    {
        Horizontal = false;
        Vertical = true;
    }
}
