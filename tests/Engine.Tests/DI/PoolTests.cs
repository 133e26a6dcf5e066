/*
 * Tests memory pools bound in a container, from filling at build through spawn, reuse and despawn
 * to the end of the owning scene. A typical test makes a runtime, binds a pool inside
 * ProjectContext.Create, resolves the pool class and compares its active, inactive and total
 * counts with the nodes found under the pool's group. DamageView writes to a shared Journal from
 * its callbacks, so the order of activation, reset and hiding can be read back as lines. The last
 * two tests cover pools owned by a scene beside one owned by the project, and pools whose items
 * take arguments.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Tests.DI;

public class PoolTests
{
    /// <summary>
    /// Item that records what the pool does to it. Both callbacks also write whether the node is
    /// active at that moment, which is how the order of showing and resetting becomes visible to a
    /// test.
    /// </summary>
    public sealed class DamageView : Component, IPoolable<int, string>
    {
        [Inject] public Journal Journal = null!;
        public bool Awoken;
        public (int Amount, string Kind)? Shown;
        public int Disposed;

        protected override void Awake() => Awoken = true;

        public void Reset(int amount, string kind)
        {
            Journal.Add($"reset {amount} {kind} active={Node.ActiveInHierarchy}");
            Shown = (amount, kind);
        }

        /// <summary>
        /// Counts calls instead of setting a flag, so a second despawn that ran it again would show
        /// as 2.
        /// </summary>
        public void OnDispose()
        {
            Journal.Add($"dispose active={Node.ActiveInHierarchy}");
            Disposed++;
        }

        public class Pool : MemoryPool<int, string, DamageView>;
    }

    /// <summary>
    /// The child lets a test see that a pool copies the whole tree and not just the root.
    /// DamageView is not on the template, yet the copies have one.
    /// </summary>
    static Node DamageTemplate()
    {
        var template = Node.CreateDetached("Ef_Damage");
        new Node("Label", template);
        return template;
    }

    [Fact]
    public void APoolIsFilledAtBuildWithHiddenInjectedCopiesUnderItsGroup()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.BindMemoryPool<DamageView, DamageView.Pool>().WithInitialSize(3)
                .FromComponentInNewPrefab(DamageTemplate()).WithGameObjectName("Damage").UnderTransformGroup("Battle");
        })).Container;

        var pool = c.Resolve<DamageView.Pool>();
        // The tuple is active, inactive, total: three items exist before anything is spawned.
        Assert.Equal((0, 3, 3), (pool.NumActive, pool.NumInactive, pool.NumTotal));

        var group = rt.Scenes.Persistent.FindRoot("Battle");
        Assert.NotNull(group);
        Assert.Equal(3, group.ChildCount);
        foreach (var item in group.Children)
        {
            Assert.Equal("Damage", item.Name);
            Assert.False(item.ActiveSelf);
            Assert.NotNull(item.Find("Label"));
            var view = item.GetComponent<DamageView>()!;
            Assert.Same(journal, view.Journal);
            Assert.False(view.Awoken); // sleeps until spawned
        }
    }

    [Fact]
    public void SpawnShowsAndResetsWithArgumentsDespawnHidesAndDisposesOnce()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        // The log is static and this test searches it below, so lines left by earlier tests must
        // go first.
        Log.Clear();
        var journal = new Journal();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.BindMemoryPool<DamageView, DamageView.Pool>().WithInitialSize(1)
                .FromComponentInNewPrefab(DamageTemplate()).UnderTransformGroup("Battle");
        })).Container;
        var pool = c.Resolve<DamageView.Pool>();

        // Awake and Reset have both run by the time Spawn returns, so the caller gets an item that
        // is awake, visible and filled.
        var hit = pool.Spawn(12, "crit");
        Assert.True(hit.Awoken);
        Assert.True(hit.Node.ActiveInHierarchy);
        Assert.Equal((12, "crit"), hit.Shown);
        Assert.Equal((1, 0), (pool.NumActive, pool.NumInactive));

        var second = pool.Spawn(3, "normal"); // more than the initial size: the pool grows
        Assert.NotSame(hit, second);
        // One item from the initial size and one made on demand, both of them active now.
        Assert.Equal(2, pool.NumTotal);
        Assert.Same(rt.Scenes.Persistent.FindRoot("Battle"), second.Node.Parent);

        hit.Node.SetParent(null); // users may move an item; it goes home on despawn
        pool.Despawn(hit);
        Assert.False(hit.Node.ActiveSelf);
        Assert.Same(second.Node.Parent, hit.Node.Parent);
        Assert.Equal((1, 1), (pool.NumActive, pool.NumInactive));

        // The item is already back in the pool. The repeat is logged, OnDispose does not run again
        // and the counts stay at (1, 1); counting it twice would let one item be handed out to two
        // users.
        pool.Despawn(hit);
        Assert.Equal(1, hit.Disposed);
        Assert.Equal((1, 1), (pool.NumActive, pool.NumInactive));
        Assert.True(Log.Contains("despawned twice"));

        Assert.Same(hit, pool.Spawn(5, "heal")); // reused, not remade
        // Reset sees an active node and OnDispose a hidden one: spawning activates before it
        // resets, and despawning hides before it disposes. The repeated despawn left no line.
        Assert.Equal(new[]
        {
            "reset 12 crit active=True", "reset 3 normal active=True", "dispose active=False", "reset 5 heal active=True",
        }, journal.Lines);
    }

    public sealed class Marker : Component;

    public sealed class Plain { public class Pool : MemoryPool<Plain>; }

    /// <summary>
    /// Both containers bind the same pool type, with size 1 in the project and 2 in the scene, so a
    /// total tells which pool a resolve reached.
    /// </summary>
    [Fact]
    public void AScenePoolLivesInItsSceneWhileAProjectPoolSurvivesLoads()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var template = Node.CreateDetached("Unit");
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
            c.BindMemoryPool<Marker, MemoryPool<Marker>>().WithInitialSize(1)
                .FromNewComponentOnNewPrefab(template).UnderTransformGroup("ApplicationContext")));
        project.AddSceneInstallers("Battle", () => new InlineInstaller(c =>
        {
            c.BindMemoryPool<Marker, MemoryPool<Marker>>().WithInitialSize(2)
                .FromNewComponentOnNewPrefab(template).WithGameObjectName("Hero").UnderTransformGroup("Battle");
            c.BindMemoryPool<Plain, Plain.Pool>().WithInitialSize(2); // plain objects pool too
        }));
        rt.Scenes.Register("Battle", _ => { });
        rt.Scenes.Register("Lobby", _ => { });

        rt.Scenes.LoadScene("Battle");
        rt.Frame(0.02f, default);
        var battle = rt.Scenes.Active;
        // Held across the next load, so that the test can still ask the old group whether it was
        // destroyed.
        var group = battle.FindRoot("Battle")!;
        Assert.Equal(new[] { "Hero", "Hero" }, group.Children.Select(n => n.Name));
        Assert.Equal(2, SceneContext.Of(battle)!.Container.Resolve<Plain.Pool>().NumInactive);
        // The scene's pool is its own, not the project's.
        Assert.Equal(2, SceneContext.Of(battle)!.Container.Resolve<MemoryPool<Marker>>().NumTotal);

        rt.Scenes.LoadScene("Lobby");
        rt.Frame(0.02f, default);
        Assert.True(group.IsDestroyed);
        var kept = rt.Scenes.Persistent.FindRoot("ApplicationContext")!;
        // The project's group hangs under the persistent root, so leaving Battle takes neither the
        // node nor the idle item in it.
        Assert.Equal(1, kept.ChildCount);
        Assert.Equal(1, project.Container.Resolve<MemoryPool<Marker>>().NumInactive);
    }

    public sealed class NoReset : Component;

    /// <summary>
    /// Neither half can take the int: NoReset is not IPoolable&lt;int&gt;, and this pool overrides
    /// no Reset.
    /// </summary>
    public class BadPool : MemoryPool<int, NoReset>;

    /// <summary>
    /// Overriding Reset on the pool is enough, even though the item itself knows nothing of the
    /// argument.
    /// </summary>
    public class GoodPool : MemoryPool<int, NoReset>
    {
        public int Last;
        protected override void Reset(NoReset item, int param) => Last = param;
    }

    [Fact]
    public void APoolWithArgumentsNeedsAResetOnTheItemOrThePool()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var template = Node.CreateDetached("Fx");
        // The exception comes out of Create, before any Spawn, so a pool that cannot pass on its
        // argument fails at startup. The message names the interface the item lacks.
        var ex = Assert.Throws<InjectionException>(() => ProjectContext.Create(rt, new InlineInstaller(c =>
            c.BindMemoryPool<NoReset, BadPool>().FromComponentInNewPrefab(template))));
        Assert.Contains("IPoolable<Int32>", ex.Message);

        var rt2 = new EngineRuntime(); rt2.MakeCurrent();
        var c = ProjectContext.Create(rt2, new InlineInstaller(c =>
            c.BindMemoryPool<NoReset, GoodPool>().FromComponentInNewPrefab(template))).Container;
        var pool = c.Resolve<GoodPool>();
        pool.Spawn(9);
        Assert.Equal(9, pool.Last);
    }
}
