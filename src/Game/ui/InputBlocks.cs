/// <summary>An input lock that screens honour.</summary>
public interface IBlock
{
    bool IsBlock();
}

/// <summary>While set, the back key does not go back.</summary>
public sealed class InputBlock : IBlock
{
    public static bool Enable;

    public bool IsBlock() => Enable;
}

/// <summary>While set, the back button and the shop's buy buttons ignore presses.</summary>
public sealed class TouchBlock : IBlock
{
    public static bool Enable;

    public bool IsBlock() => Enable;
}
