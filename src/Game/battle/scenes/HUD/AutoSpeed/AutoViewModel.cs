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

/// <summary>"AutoVM": auto play, kept for the rest of the run.</summary>
public sealed class AutoViewModel : ViewModel
{
    public static ReactiveProperty<bool> Auto { get; } = new(false);
}
