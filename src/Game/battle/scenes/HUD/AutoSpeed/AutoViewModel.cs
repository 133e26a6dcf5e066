using R3;

namespace MVVM.ViewModel.Battle;

/// <summary>"AutoVM": auto play, kept for the rest of the run.</summary>
public sealed class AutoViewModel : ViewModel
{
    public static ReactiveProperty<bool> Auto { get; } = new(false);
}
