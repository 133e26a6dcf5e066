using GameAI.ECS.Component;
using Barrier = GameAI.ECS.Component.Barrier;
using R3;
using Service;
using Utils;
using Wardholds.Engine.DI;

namespace GameAI.ECS.Entity;

/// <summary>A battle entity: an id, a side and its components, over its own unit model.</summary>
public sealed class Boid : IInitializable, IDisposable
{
    public int ID { get; set; }
    public Enums.Tag Tag { get; set; }
    public List<IComponentData> Components { get; set; } = new();

    readonly UnitService _unitService;
    readonly CompositeDisposable _disposable = new();
    readonly SignalBus? _signalBus;

    // The five components, kept for the systems' hot loops; the list is the public shape.
    Position position = null!;
    Attack attack = null!;
    Hp hp = null!;
    Barrier barrier = null!;
    Skill skill = null!;

    public Boid(UnitService unitService, SignalBus signalBus)
    {
        _unitService = unitService;
        _signalBus = signalBus;
        Initialize();
    }

    public void Initialize()
    {
        position = new Position();
        attack = new Attack();
        hp = new Hp(_unitService.GetUnit().unitsStat.Hp);
        barrier = new Barrier();
        skill = new Skill();
        Components = new List<IComponentData> { position, attack, hp, barrier, skill };
    }

    public void Dispose() => _disposable.Dispose();

    public T? GetComponent<T>() where T : class, IComponentData
    {
        foreach (var c in Components) if (c is T t) return t;
        return null;
    }

    public Position Position => position;
    public Attack Attack => attack;
    public Hp Hp => hp;
    public Barrier Barrier => barrier;
    public Skill Skill => skill;

    public UnitService GetUnitService() => _unitService;

    public MVVM.Model.Unit Unit => _unitService.GetUnit();

    public Enums.UnitType GetUnitType() => _unitService.GetUnit().unitType;

    public Enums.Attribute GetAttribute() => _unitService.GetUnit().unitsStat.ATTRIBUTE;

    public string GetbuffName() => _unitService.GetUnit().buffName ?? "";

    /// <summary>Keeps the vector itself, not a copy.</summary>
    public void SetPosition(FixVector pos) => position.CurrPos = pos;

    /// <summary>+1 for the player's side, -1 for the enemy's.</summary>
    public int Direction => Tag == Enums.Tag.Left ? 1 : -1;

    public override string ToString() => $"Boid {ID} {Tag} {Unit.unitData.Uid}";

    public sealed class Factory : PlaceholderFactory<UnitService, SignalBus, Boid> { }
}
