/// <summary>An input lock that screens honour.</summary>
public interface IBlock
{
    bool IsBlock();
}
