/*
 * Loads the battle's template nodes and registers with the container one memory pool per kind of
 * pooled view. Construct fills the node fields and InstallBindings hands them to the pools, so
 * loading has to come first. Several pools share one template and differ in the component put on
 * it.
 */
using Content.Battle;
using GameAI.View;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle;

/// <summary>The pools of every pooled battle view, filled when the scene's container is built.</summary>
public sealed class MemoryPoolInstaller : Installer
{
    Node _unit = null!, _damage = null!, _damageEfx = null!, _critical = null!, _unitInfo = null!;
    bool loaded;

    [Inject]
    public void Construct()
    {
        loaded = true;
        _unit = Load(BattleTemplates.Unit);
        _damage = Load(BattleTemplates.Damage);
        _damageEfx = Load(BattleTemplates.DamageEfx);
        _critical = Load(BattleTemplates.Critical);
        _unitInfo = Load(Manager.SceneManagement.PooledView.HeroInfoTemplate.Path);
    }

    /// <summary>
    /// A missing template throws here with its path, before a pool is bound to a null node.
    /// </summary>
    static Node Load(string path) =>
        Utils.Cache.VResources.Load<Node>(path) ?? throw new InvalidOperationException($"battle template \"{path}\" is missing");

    public override void InstallBindings()
    {
        // Loads the templates only if injection has not already called Construct, since the
        // bindings below read the node fields straight away.
        if (!loaded) Construct();
        // The five pools from here to Projectile build on the same unit template, so a change to
        // that template reaches all of them. Two towers are made ahead, one for each end of the
        // lane.
        Container.BindMemoryPool<Tower, Tower.Pool>().WithInitialSize(2).FromNewComponentOnNewPrefab(_unit).WithGameObjectName("Tower").UnderTransformGroup("Battle");
        Container.BindMemoryPool<Hero, Hero.Pool>().WithInitialSize(10).FromNewComponentOnNewPrefab(_unit).WithGameObjectName("Hero").UnderTransformGroup("Battle");
        // Size 0 prepares no boss up front; the first one is built when it is asked for.
        Container.BindMemoryPool<Boss, Boss.Pool>().WithInitialSize(0).FromNewComponentOnNewPrefab(_unit).WithGameObjectName("Boss").UnderTransformGroup("Battle");
        Container.BindMemoryPool<Mercenary, Mercenary.Pool>().WithInitialSize(2).FromNewComponentOnNewPrefab(_unit).WithGameObjectName("Mercenary").UnderTransformGroup("Battle");
        Container.BindMemoryPool<Projectile, Projectile.Pool>().WithInitialSize(5).FromNewComponentOnNewPrefab(_unit).WithGameObjectName("Projectile").UnderTransformGroup("Battle");
        Container.BindMemoryPool<Damage, Damage.Pool>().WithInitialSize(10).FromNewComponentOnNewPrefab(_damage).WithGameObjectName("Damage").UnderTransformGroup("Battle");
        Container.BindMemoryPool<DamageCritical, DamageCritical.Pool>().WithInitialSize(5).FromNewComponentOnNewPrefab(_critical).WithGameObjectName("Critical").UnderTransformGroup("Battle");
        Container.BindMemoryPool<DamageEfx, DamageEfx.Pool>().WithInitialSize(10).FromNewComponentOnNewPrefab(_damageEfx).WithGameObjectName("DamageEfx").UnderTransformGroup("Battle");
        // Shares the DamageEfx template, but its nodes are named Barrier.
        Container.BindMemoryPool<LoopEfx, LoopEfx.Pool>().WithInitialSize(10).FromNewComponentOnNewPrefab(_damageEfx).WithGameObjectName("Barrier").UnderTransformGroup("Battle");
        // Unlike the pools above, this one takes the component already present in the template
        // instead of adding one.
        Container.BindMemoryPool<Manager.SceneManagement.PooledView.HeroInfo, Manager.SceneManagement.PooledView.ViewPool<Manager.SceneManagement.PooledView.HeroInfo>>()
            .WithInitialSize(1).FromComponentInNewPrefab(_unitInfo).WithGameObjectName("UnitInfo").UnderTransformGroup("ApplicationContext");
    }
}
