/*
 * Flips the static speed setting by value % 2 + 1: 1 gives 2, 2 gives 1.
 */
using Wardholds.Engine.DI;

namespace MVVM.ViewModel.Battle;

public sealed class GameSpeedCommand : ICommand
{
    [Inject(Id = "GameSpeedVM")] ViewModel _viewModel = null!;

    public void Execute() => GameSpeedViewModel.GameSpeed.Value = GameSpeedViewModel.GameSpeed.Value % 2 + 1;
}
