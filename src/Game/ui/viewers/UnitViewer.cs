/*
 * Keeps the unit that a viewer shows and leaves the drawing to its subclass: SetUnit stores the
 * unit, null included, before it calls SetUi, so overrides can read Unit.
 */
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer;

/// <summary>Draws one unit; the screen that holds it decides which.</summary>
public abstract class UnitViewer : Component
{
    public Image? thumb;
    [Inject(Optional = true)] protected UserService? userService;
    protected MVVM.Model.Unit? Unit;

    public MVVM.Model.Unit? GetUnit() => Unit;

    public void SetUnit(MVVM.Model.Unit? unit, bool isJoin)
    {
        Unit = unit;
        SetUi(isJoin);
    }

    public abstract void SetUi(bool isJoin);
}
