/// <summary>While set, the back key does not go back.</summary>
public sealed class InputBlock : IBlock
{
    public static bool Enable;

    public bool IsBlock() => Enable;
}
