using MVVM.Scene.Battle;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace MVVM.ViewModel.Battle
{
    /// <summary>"AutoVM": auto play, kept for the rest of the run.</summary>
    public sealed class AutoViewModel : ViewModel
    {
        public static ReactiveProperty<bool> Auto { get; } = new(false);
    }

    /// <summary>"GameSpeedVM": 1 for the first speed setting, 2 for the second, kept for the rest of the run.</summary>
    public sealed class GameSpeedViewModel : ViewModel
    {
        public static ReactiveProperty<int> GameSpeed { get; } = new(1);
    }

    public sealed class AutoCommand : ICommand
    {
        [Inject(Id = "AutoVM")] ViewModel _viewModel = null!;

        public void Execute() => AutoViewModel.Auto.Value = !AutoViewModel.Auto.Value;
    }

    public sealed class GameSpeedCommand : ICommand
    {
        [Inject(Id = "GameSpeedVM")] ViewModel _viewModel = null!;

        public void Execute() => GameSpeedViewModel.GameSpeed.Value = GameSpeedViewModel.GameSpeed.Value % 2 + 1;
    }
}

namespace MVVM.Scene.Battle.BattleUI
{
    /// <summary>Plays the player's side: once a second of game time it presses one HUD button.</summary>
    public sealed class Auto : Component
    {
        public Button? autoBtn;
        readonly List<UnitSlot> _unitSlots = new();

        public void Add(UnitSlot slot) => _unitSlots.Add(slot);

        public IReadOnlyList<UnitSlot> UnitSlots => _unitSlots;

        public static Auto Build(Node host) => host.AddComponent<Auto>();
    }

    /// <summary>Switches the battle between the two speed settings.</summary>
    public sealed class GameSpeed : Component
    {
        public Button? speedBtn;

        public static GameSpeed Build(Node host) => host.AddComponent<GameSpeed>();
    }
}
