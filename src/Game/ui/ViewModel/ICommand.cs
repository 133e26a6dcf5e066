/*
 * Gives ViewModel.Execute an action to run synchronously, before it returns.
 */
namespace MVVM.ViewModel;

public interface ICommand
{
    void Execute();
}
