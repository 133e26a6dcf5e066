using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.GameState;
using MVVM.Model;
using MVVM.ViewModel;
using R3;
using Service;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.ViewModel.Battle;

public sealed class GameSpeedCommand : ICommand
{
    [Inject(Id = "GameSpeedVM")] ViewModel _viewModel = null!;

    public void Execute() => GameSpeedViewModel.GameSpeed.Value = GameSpeedViewModel.GameSpeed.Value % 2 + 1;
}
