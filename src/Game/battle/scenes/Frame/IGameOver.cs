namespace MVVM.Scene.Battle;

/// <summary>A result screen.</summary>
public interface IGameOver
{
    void Open();
}
