namespace Wardholds.Engine.UI;

/// <summary>A recycling list whose rows go right.</summary>
public sealed class LoopHorizontalScrollRect : LoopScrollRect
{
    public LoopHorizontalScrollRect()
    {
        Horizontal = true;
        Vertical = false;
    }
}
