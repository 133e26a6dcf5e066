using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.UI;

/// <summary>
/// Marks a screen or popup as a taker of the back key (Escape). Put one on the root of each screen and
/// popup and subscribe to <see cref="OnBack"/>. A press goes to the topmost active handler only, once
/// (see <see cref="BackKeyRouter"/>); a handler nobody listens to still takes the key, which is how a popup
/// that must be answered keeps Escape from the screen below it.
/// </summary>
public sealed class BackKeyHandler : Component
{
    Subject<Unit> back = new();

    /// <summary>Escape went down this frame and this handler is the topmost active one.</summary>
    public Observable<Unit> OnBack => back;

    protected internal override void OnEnable() => EngineRuntime.Current.Ui.BackKey.Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.Ui.BackKey.Remove(this);

    protected internal override void OnCloned(Component original) => back = new Subject<Unit>();

    protected internal override void OnDestroy() => back.Dispose();

    internal void Fire() => back.OnNext(Unit.Default);
}
