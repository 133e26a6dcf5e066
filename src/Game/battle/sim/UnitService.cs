using Wardholds.Engine.DI;

namespace Service;

/// <summary>The unit model of one battle entity, its own copy.</summary>
public sealed class UnitService
{
    readonly MVVM.Model.Unit unit;

    public UnitService(MVVM.Model.Unit unit) => this.unit = unit;

    public MVVM.Model.Unit GetUnit() => unit;

    public sealed class Factory : PlaceholderFactory<MVVM.Model.Unit, UnitService> { }
}
