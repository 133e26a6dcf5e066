using R3;
using Utils;

namespace MVVM.ViewModel;

public interface ICommand
{
    void Execute();
}
