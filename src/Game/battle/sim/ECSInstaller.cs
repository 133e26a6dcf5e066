/*
 * Tells the battle scene's container how to build the world: the services, systems, attack kinds,
 * battle items, game states and factories a battle resolves. Objects with one copy per battle are
 * bound as singles, so those that inject Gauge or TickUpdater share one object and its state.
 * Objects made on demand, such as a Boid or a unit skill, are bound as factories, whose type
 * arguments list the creation arguments, then the product, then the factory class.
 */
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.ECS.System;
using GameAI.ECS.System.Attack;
using GameAI.ECS.System.Attack.Option;
using GameAI.ECS.System.BattleItem;
using GameAI.ECS.System.UnitSkill;
using GameAI.GameState;
using Service;
using Utils.Parabola;
using Wardholds.Engine.DI;

namespace GameAI.ECS;

/// <summary>The battle world's wiring, installed into each battle scene's container.</summary>
public sealed class ECSInstaller : Installer
{
    public override void InstallBindings()
    {
        // NonLazy builds it along with the container instead of waiting for something to ask for
        // it.
        Container.Bind<SynergyService>().AsSingle().NonLazy();
        // The argument order matches Boid's constructor, which reads the unit's HP at once, so the
        // UnitService passed in must already hold its unit.
        Container.BindFactory<UnitService, Wardholds.Engine.DI.SignalBus, Boid, Boid.Factory>();
        // Bound under its interfaces as well, IDisposable among them, so its reactive properties
        // can be released through the container.
        Container.BindInterfacesAndSelfTo<Gauge>().AsSingle();
        Container.BindInterfacesAndSelfTo<BattleItemContainer>().AsSingle();
        Container.Bind<AttackSystem>().AsSingle();
        Container.BindInterfacesAndSelfTo<DamageSystem>().AsSingle();
        Container.Bind<DestroySystem>().AsSingle();
        Container.Bind<GaugeSystem>().AsSingle();
        Container.Bind<MoveSystem>().AsSingle();
        Container.Bind<BattleItemSystem>().AsSingle();
        Container.Bind<SkillSystem>().AsSingle();
        Container.BindInterfacesAndSelfTo<AttributeAttack>().AsSingle();
        Container.BindInterfacesAndSelfTo<CannonAttack>().AsSingle();
        Container.BindInterfacesAndSelfTo<MercenaryAttack>().AsSingle();
        Container.BindInterfacesAndSelfTo<MeleeSingleAttack>().AsSingle();
        Container.BindInterfacesAndSelfTo<MeleeMultiAttack>().AsSingle();
        Container.BindInterfacesAndSelfTo<RangeSingleAttack>().AsSingle();
        Container.BindInterfacesAndSelfTo<RangeMultiAttack>().AsSingle();
        Container.BindFactory<BlackBoard, RangePiercingAttack, RangePiercingAttack.Factory>();
        Container.BindInterfacesAndSelfTo<Knockback>().AsSingle();
        Container.BindFactory<TornadoBattleItem, TornadoBattleItem.Factory>();
        Container.BindInterfacesAndSelfTo<BarrierBattleItem>().AsSingle();
        Container.Bind<MateoBattleItem>().AsSingle();
        // The four states share one interface, so the id tells them apart; an injection point must
        // ask with the same string.
        Container.Bind<IGameState>().WithId("InitState").To<InitState>().AsSingle();
        Container.Bind<IGameState>().WithId("StartState").To<StartState>().AsSingle();
        Container.Bind<IGameState>().WithId("OngoingState").To<OngoingState>().AsSingle();
        Container.Bind<IGameState>().WithId("EndState").To<EndState>().AsSingle();
        Container.Bind<TickUpdater>().AsSingle();
        Container.Bind<ParabolicMotion>().AsSingle();
        Container.BindFactory<UnitSkillData, UnitSKillKnockback, UnitSKillKnockback.Factory>();
        Container.BindFactory<UnitSkillData, UnitSkillBarrier, UnitSkillBarrier.Factory>();
        Container.BindFactory<List<SkillService.SpawnHeroData>, UnitSkillSummon, UnitSkillSummon.Factory>();
        Container.BindFactory<UnitSkillData, UnitSkillUIBlocking, UnitSkillUIBlocking.Factory>();
        // Timers of the objects above that the container does not track end with the scene too.
        Container.Bind<BattleScope>().AsSingle();
    }
}
