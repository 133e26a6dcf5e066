/*
 * Inverts the static auto-play flag, which the HUD toggle polls each frame.
 */
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

public sealed class AutoCommand : ICommand
{
    [Inject(Id = "AutoVM")] ViewModel _viewModel = null!;

    public void Execute() => AutoViewModel.Auto.Value = !AutoViewModel.Auto.Value;
}
