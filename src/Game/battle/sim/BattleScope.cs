using R3;

namespace GameAI.ECS;

/// <summary>
/// The battle scene's own lifetime for timers and streams started by objects the container does not
/// track (a tornado, a piercing shot, a boss skill): they add their subscriptions here, and leaving
/// the scene drops them all, so nothing fires in the next scene.
/// </summary>
public sealed class BattleScope : IDisposable
{
    readonly CompositeDisposable disposables = new();

    public bool IsDisposed => disposables.IsDisposed;

    public void Add(IDisposable d) => disposables.Add(d);

    public void Remove(IDisposable d) => disposables.Remove(d);

    public void Dispose() => disposables.Dispose();
}
