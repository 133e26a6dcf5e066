/*
 * Tests how the project's container and the container made for each scene load share, hide and
 * release objects. Most tests create the project with its bindings, add installers under a scene
 * name, register that scene, and then call Load, after which SceneContext.Of gives the scene's
 * container. Installers and registration come before the load because the scene's container is
 * built from them. A Journal bound as an instance gathers lines from Awake, Initialize, Dispose
 * and [Inject] methods, and the tests compare those lines to check order as well as presence.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace Wardholds.Engine.Tests.DI;

public class SceneContextTests
{
    public sealed class Settings;

    /// <summary>
    /// Takes Settings through its constructor, so the instance it holds shows which container
    /// supplied it.
    /// </summary>
    public sealed class BattleWorld(Settings settings)
    {
        public Settings Settings { get; } = settings;
    }

    public sealed class Tracked(Journal journal, string name) : IDisposable
    {
        public void Dispose() => journal.Add("dispose " + name);
    }

    public sealed class DamageSystem(Journal journal) : IDisposable
    {
        public void Dispose() => journal.Add("dispose DamageSystem");
    }

    public sealed class Knockback(Journal journal) : IDisposable
    {
        public void Dispose() => journal.Add("dispose Knockback");
    }

    /// <summary>
    /// Counts constructions in a static field, which outlives a test; the test that reads it sets
    /// it to zero first.
    /// </summary>
    public sealed class NeverMade : IDisposable
    {
        public static int Made;
        public NeverMade() => Made++;
        public void Dispose() { }
    }

    /// <summary>
    /// Requests the scene and runs one frame of 0.02 seconds; the tests read Scenes.Active only
    /// after that frame.
    /// </summary>
    static void Load(EngineRuntime rt, string scene)
    {
        rt.Scenes.LoadScene(scene);
        rt.Frame(0.02f, default);
    }

    [Fact]
    public void ASceneContainerSeesProjectBindingsAndEachLoadHasItsOwnSingles()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var project = ProjectContext.Create(rt, new InlineInstaller(c => c.Bind<Settings>().AsSingle()));
        // BattleWorld is bound for the scene alone, while the Settings it needs is bound only in
        // the project, so building it has to reach up to the parent container.
        project.AddSceneInstallers("Battle", () => new InlineInstaller(c => c.Bind<BattleWorld>().AsSingle()));
        rt.Scenes.Register("Battle", _ => { });

        Load(rt, "Battle");
        var first = SceneContext.Of(rt.Scenes.Active)!.Container;
        var world = first.Resolve<BattleWorld>();
        Assert.Same(project.Container.Resolve<Settings>(), world.Settings);
        Assert.False(project.Container.HasBinding<BattleWorld>()); // the project never sees scene bindings

        // Loading the same name again replaces the scene. The first container is disposed and
        // BattleWorld is made anew, yet both worlds hold the project's one Settings.
        Load(rt, "Battle");
        var second = SceneContext.Of(rt.Scenes.Active)!.Container;
        Assert.True(first.IsDisposed);
        Assert.NotSame(world, second.Resolve<BattleWorld>());
        Assert.Same(world.Settings, second.Resolve<BattleWorld>().Settings);
    }

    public sealed class Clock { }

    [Fact]
    public void ASingleResolvedAgainIsTheNearestContainersOwnAndTransientsStayNew()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.Bind<Settings>().AsSingle();
            c.Bind<Clock>().AsTransient();
        }));
        // Settings is bound at both levels and Clock only in the project, so the test covers a
        // hidden binding and an inherited one.
        project.AddSceneInstallers("Battle", () => new InlineInstaller(c => c.Bind<Settings>().AsSingle()));
        rt.Scenes.Register("Battle", _ => { });
        var projects = project.Container.Resolve<Settings>(); // the project's single is made first
        Load(rt, "Battle");
        var scene = SceneContext.Of(rt.Scenes.Active)!.Container;

        var scenes = scene.Resolve<Settings>();
        Assert.NotSame(projects, scenes); // the scene's own binding hides the project's
        Assert.Same(scenes, scene.Resolve<Settings>());
        Assert.Same(projects, project.Container.Resolve<Settings>());
        // The scene has no Clock binding, so the project's answers, and asking through the scene
        // does not turn a transient into a single.
        Assert.NotSame(scene.Resolve<Clock>(), scene.Resolve<Clock>());
        Assert.NotSame(project.Container.Resolve<Clock>(), project.Container.Resolve<Clock>());

        Load(rt, "Battle");
        var next = SceneContext.Of(rt.Scenes.Active)!.Container;
        Assert.NotSame(scenes, next.Resolve<Settings>());
        // A container kept from an unloaded scene throws, even for a single it had already made,
        // so a stale reference shows itself at once.
        Assert.Throws<ObjectDisposedException>(() => scene.Resolve<Settings>());
    }

    // Made together by one resolve: their members are filled after it, each [Inject] method writing its name.
    public sealed class Left { [Inject] public Journal Journal = null!; [Inject] void Filled() => Journal.Add("Left"); }
    public sealed class Right { [Inject] public Journal Journal = null!; [Inject] void Filled() => Journal.Add("Right"); }
    /// <summary>
    /// Needs Left and Right in its constructor, so one resolve makes three objects before the
    /// [Inject] members of any are filled.
    /// </summary>
    public sealed class Both(Left left, Right right)
    {
        public Left Left { get; } = left;
        public Right Right { get; } = right;
        [Inject] public Journal Journal = null!;
        [Inject] void Filled() => Journal.Add("Both");
    }

    [Fact]
    public void ASingleHandedOutAgainFillsTheWaitingObjectsWhenAResolveWould()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.Bind<Left>().AsSingle();
            c.Bind<Right>().AsSingle();
            c.Bind<Both>().AsSingle();
        }));
        project.Container.Resolve<Journal>(); // made before: asked for again, it is only handed out
        journal.Lines.Clear();

        // Left, Right and Both are made in that order and then wait. Filling Left asks for the
        // journal, and on its return Right is started; Right's request in turn starts Both, which
        // has nobody left to wait for and writes first. The nested calls then unwind through Right
        // to Left.
        project.Container.Resolve<Both>();

        // Filling the first object asks for the journal; once that returns, the objects still waiting are
        // filled before the first one's method runs, as after any resolve.
        Assert.Equal(new[] { "Both", "Right", "Left" }, journal.Lines);
    }

    [Fact]
    public void UnloadDisposesTheSceneSinglesInBindingOrderAfterTheObjectsAreGone()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        NeverMade.Made = 0;
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            // Built by the test and only handed to the container, which still disposes it when the
            // project is disposed.
            c.Bind<Tracked>().FromInstance(new Tracked(journal, "project"));
        }));
        // Binding order is DamageSystem, NeverMade, Knockback. NonLazy makes Knockback along with
        // the container, while DamageSystem waits for the resolve further down, so creation order
        // is the reverse of binding order and the two cannot be confused.
        project.AddSceneInstallers("Battle", () => new InlineInstaller(c =>
        {
            c.BindInterfacesAndSelfTo<DamageSystem>().AsSingle();
            c.Bind<NeverMade>().AsSingle();
            c.BindInterfacesAndSelfTo<Knockback>().AsSingle().NonLazy();
        }));
        rt.Scenes.Register("Battle", _ => new Node("Hud"));
        rt.Scenes.Register("Lobby", _ => { });

        Load(rt, "Battle");
        // Writes into the same journal, so the list also shows that the singles are disposed
        // before Unloaded is raised.
        rt.Scenes.Unloaded += s => journal.Add($"unloaded {s.Name}");
        var battle = rt.Scenes.Active;
        var hud = battle.FindRoot("Hud")!;
        SceneContext.Of(battle)!.Container.Resolve<DamageSystem>(); // made after Knockback, bound before it
        Load(rt, "Lobby");

        Assert.True(hud.IsDestroyed);
        Assert.True(SceneContext.Of(battle)!.Container.IsDisposed);
        // Each system appears once although it is bound both as itself and as IDisposable. The
        // project's Tracked is missing, since unloading a scene leaves the project's objects
        // alone.
        Assert.Equal(new[] { "dispose DamageSystem", "dispose Knockback", "unloaded Battle" }, journal.Lines);
        // Disposing the container must not create a lazy single just to dispose it.
        Assert.Equal(0, NeverMade.Made);

        project.Dispose();
        Assert.Equal("dispose project", journal.Lines[^1]);
    }

    /// <summary>
    /// Awake notes whether Settings was there at that moment. An Awake that ran before injection
    /// could not write its line at all, since Journal would still be null.
    /// </summary>
    public sealed class Hud : Component
    {
        [Inject] public Settings Settings = null!;
        [Inject] public Journal Journal = null!;

        protected override void Awake() => Journal.Add($"awake {Node.Name} settings={Settings != null}");
    }

    /// <summary>
    /// Gets the journal by constructor and the Hud by member. Initialize reads Hud.Node, so it
    /// relies on members being filled before it is called.
    /// </summary>
    public sealed class HudPresenter(Journal journal) : IInitializable
    {
        [Inject] public Hud Hud = null!;

        public void Initialize() => journal.Add($"init presenter hud={Hud.Node.Name}");
    }

    [Fact]
    public void SceneObjectsAreInjectedBeforeAwakeAndInitializeRunsAfterTheSceneWoke()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.Bind<Settings>().AsSingle();
        }));
        project.AddSceneInstallers("Lobby", () => new InlineInstaller(c =>
        {
            // The scene holds three Huds, so the node name decides which one is bound; the
            // presenter's line shows that it was TopBar's.
            c.Bind<Hud>().FromComponentInHierarchy("TopBar").AsSingle();
            // The test never resolves the presenter. Its Initialize runs during the load because
            // the binding also covers IInitializable.
            c.BindInterfacesAndSelfTo<HudPresenter>().AsSingle();
        }));
        rt.Scenes.Register("Lobby", _ =>
        {
            var canvas = new Node("Canvas");
            new Node("Popup", canvas).AddComponent<Hud>();
            new Node("TopBar", canvas).AddComponent<Hud>();
            var hidden = new Node("Hidden", canvas);
            // Deactivated before the component is added, so Hud does not wake here and no "awake
            // Hidden" line appears.
            hidden.SetActive(false);
            hidden.AddComponent<Hud>();
        });

        Load(rt, "Lobby");

        // Both active Huds wake in the order they were created, and only then does Initialize run,
        // so a presenter can count on a scene that is already awake.
        Assert.Equal(new[] { "awake Popup settings=True", "awake TopBar settings=True", "init presenter hud=TopBar" }, journal.Lines);
        var hiddenHud = rt.Scenes.Active.FindRoot("Canvas")!.Find("Hidden")!.GetComponent<Hud>()!;
        Assert.NotNull(hiddenHud.Settings); // inactive objects are injected too, ready for when they wake
    }

    [Fact]
    public void TemplatesInstantiatedThroughTheContainerAreInjectedBeforeAwake()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.Bind<Settings>().AsSingle();
        }));
        rt.Scenes.Register("Battle", _ => { });
        Load(rt, "Battle");
        // No installers were added for Battle, yet the scene still has a container, and it answers
        // with the project's bindings.
        var scene = SceneContext.Of(rt.Scenes.Active)!.Container;

        // A detached template does not wake: the journal ends up with one line, which comes from
        // the copy. Hud sits on a child, so injection has to cover the whole tree.
        var template = Node.CreateDetached("Popup_UnitInfo");
        new Node("Body", template).AddComponent<Hud>();
        var copy = scene.InstantiatePrefab(template);

        Assert.Equal("Popup_UnitInfo(Clone)", copy.Name);
        Assert.Same(rt.Scenes.Active, copy.Scene);
        Assert.Equal(new[] { "awake Body settings=True" }, journal.Lines);

        // Something made by hand after the scene was built is injected on request.
        var late = new Node("Late");
        var hud = late.AddComponent<Hud>(); // already awake, unfilled
        // Fills a component that woke without its members, here with the project's Settings
        // reached through the scene's container.
        scene.InjectGameObject(late);
        Assert.Same(project.Container.Resolve<Settings>(), hud.Settings);
    }

    /// <summary>
    /// Node and lifetime hooks in one class: the container has to make its node, inject it before
    /// Awake, and call Initialize and Dispose on it.
    /// </summary>
    public sealed class AppContext : Component, IInitializable, IDisposable
    {
        [Inject] public Journal Journal = null!;

        protected override void Awake() => Journal.Add($"awake {Node.Name} persistent={Node.Persistent}");
        public void Initialize() => Journal.Add("init");
        public void Dispose() => Journal.Add("dispose");
    }

    [Fact]
    public void AProjectComponentOnANewNodeIsPersistentInjectedBeforeAwakeAndGetsBothHooks()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            // No name is given, so the new node is called after the component type, as the awake
            // line shows. NonLazy creates it without anyone resolving it.
            c.BindInterfacesAndSelfTo<AppContext>().FromNewComponentOnNewGameObject().AsSingle().NonLazy();
        }));
        rt.Scenes.Register("Lobby", _ => { });
        Load(rt, "Lobby");

        var app = project.Container.Resolve<AppContext>();
        Assert.False(app.Node.IsDestroyed);
        project.Dispose();
        // Each hook runs once, although the object is bound under its own type and under both
        // interfaces. Loading Lobby added no line and did not destroy the node.
        Assert.Equal(new[] { "awake AppContext persistent=True", "init", "dispose" }, journal.Lines);
    }
    /// <summary>
    /// Names the node after the part behind the last slash: "Prefab/Unit/Unit" gives "Unit". A path
    /// without a slash is used whole, since LastIndexOf returns -1 and the range then starts at 0.
    /// </summary>
    public sealed class Catalog
    {
        public Node Load(string path) => Node.CreateDetached(path[(path.LastIndexOf('/') + 1)..]);
    }

    public sealed class UnitView : Component;

    sealed class PoolInstaller : Installer
    {
        Node unit = null!;

        // Runs before InstallBindings: templates come from a project service.
        [Inject]
        void Construct(Catalog catalog) => unit = catalog.Load("Prefab/Unit/Unit");

        /// <summary>
        /// Uses the unit that Construct stored; called before injection, it would pass a null
        /// template to the pool.
        /// </summary>
        public override void InstallBindings() =>
            Container.BindMemoryPool<UnitView, MemoryPool<UnitView>>().WithInitialSize(2).FromNewComponentOnNewPrefab(unit).UnderTransformGroup("Battle");
    }

    sealed class BattleInstaller : Installer
    {
        [Inject] Settings settings = null!;

        public override void InstallBindings()
        {
            // Publishes the hash of the injected Settings as an int binding. The test compares it
            // with the project's Settings, which shows that the field was filled, and from the
            // project, before binding began.
            Container.BindInstance(settings.GetHashCode());
            // Binds into the same container, so the pool belongs to the scene. PoolInstaller is
            // injected in its turn before its bindings run.
            Container.Install<PoolInstaller>();
        }
    }

    /// <summary>
    /// Asks for the same injection as BattleInstaller but is used as a project installer, where no
    /// container exists yet to supply it.
    /// </summary>
    sealed class NeedsTooEarly : Installer
    {
        [Inject] Settings settings = null!;

        public override void InstallBindings() => Container.BindInstance(settings);
    }

    [Fact]
    public void SceneInstallersAndTheirSubInstallersAreInjectedFromTheProjectBeforeBinding()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.Bind<Settings>().AsSingle();
            c.Bind<Catalog>().AsSingle();
        }));
        project.AddSceneInstaller<BattleInstaller>("Battle");
        rt.Scenes.Register("Battle", _ => { });

        Load(rt, "Battle");

        var scene = SceneContext.Of(rt.Scenes.Active)!.Container;
        Assert.Equal(project.Container.Resolve<Settings>().GetHashCode(), scene.Resolve<int>());
        // The names tie the chain together: the template came from the Catalog as "Unit", and two
        // pooled copies carry the usual clone suffix because no other name was set.
        Assert.Equal(new[] { "Unit(Clone)", "Unit(Clone)" }, rt.Scenes.Active.FindRoot("Battle")!.Children.Select(n => n.Name));

        // The project's own installers run before anything is built: nothing to inject them from.
        var rt2 = new EngineRuntime(); rt2.MakeCurrent();
        var ex = Assert.Throws<InjectionException>(() => ProjectContext.Create(rt2, new NeedsTooEarly()));
        Assert.Contains("before the container was built", ex.Message);
    }
}
