using R3;
using Utils;

namespace MVVM.ViewModel
{
    /// <summary>Base of every view model: reactive state and plain fields, no behaviour of its own.</summary>
    public class ViewModel
    {
        /// <summary>Runs the command at once; no queue, no guard against re-entry.</summary>
        public void Execute(ICommand command) => command.Execute();
    }

    public interface ICommand
    {
        void Execute();
    }

    /// <summary>Project-wide UI state that outlives scenes.</summary>
    public sealed class InfoViewModel : ViewModel
    {
        public ReactiveProperty<bool> IsNewChapterOpen = new(false);
        public ReactiveProperty<bool> IsChapterEnable = new(true);
        public ReactiveProperty<bool> IsTreasureEffectMssage = new(false);
        public ReactiveProperty<bool> IsAuthenticated = new(false);
        public ReactiveProperty<bool> IsBanner = new(false);
        public ReactiveProperty<Enums.NextScene> goNext = new(Enums.NextScene.None);
    }
}
