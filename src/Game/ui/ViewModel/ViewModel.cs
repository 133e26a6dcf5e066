namespace MVVM.ViewModel;

/// <summary>Base of every view model: reactive state and plain fields, no behaviour of its own.</summary>
public class ViewModel
{
    /// <summary>Runs the command at once; no queue, no guard against re-entry.</summary>
    public void Execute(ICommand command) => command.Execute();
}
