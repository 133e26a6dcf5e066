/// <summary>While set, the back button and the shop's buy buttons ignore presses.</summary>
public sealed class TouchBlock : IBlock
{
    public static bool Enable;

    public bool IsBlock() => Enable;
}
