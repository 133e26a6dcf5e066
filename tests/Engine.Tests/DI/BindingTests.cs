/*
 * Checks how bindings declared in installers turn into objects. Each test makes a fresh
 * EngineRuntime current, creates a ProjectContext from an inline installer, and then resolves from
 * its container or reads what the fixtures wrote into a Journal while the context was built. The
 * cases run from construction order and Initialize hooks through ids, missing and ambiguous
 * bindings, shared singles and ready-made instances to singles that refer to each other. The small
 * nested classes are fixtures, each placed just ahead of the tests that use it.
 */
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Tests.DI;

/// <summary>What happened, in order: the fixtures below write into it.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}

public class BindingTests
{
    // ---------------------------------------------------------------- order of construction and hooks

    public sealed class Early { public Early(Journal j) => j.Add("new Early"); }
    /// <summary>
    /// Bound without NonLazy, so its line must be absent after the build and appear only when it is
    /// first resolved.
    /// </summary>
    public sealed class Lazy { public Lazy(Journal j) => j.Add("new Lazy"); }
    public sealed class Middle { public Middle(Journal j) => j.Add("new Middle"); }
    public sealed class Late { public Late(Journal j) => j.Add("new Late"); }

    /// <summary>
    /// Installed by type, while LateInstaller below is passed as an object. Both ways have to keep
    /// the binding order.
    /// </summary>
    sealed class MiddleInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<Middle>().AsSingle().NonLazy();
    }

    sealed class LateInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<Late>().AsSingle().NonLazy();
    }

    [Fact]
    public void NonLazyBindingsAreMadeAtBuildInBindingOrderSubInstallersIncluded()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var project = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.Bind<Early>().AsSingle().NonLazy();
            c.Bind<Lazy>().AsSingle();
            // A sub-installer's bindings take their place at the point of this call, which puts
            // Middle after Early and ahead of Late.
            c.Install<MiddleInstaller>();
            c.Install(new LateInstaller());
        }));

        // Nothing has been resolved by the test yet, so these three lines were written while the
        // context was being created.
        Assert.Equal(new[] { "new Early", "new Middle", "new Late" }, journal.Lines);
        project.Container.Resolve<Lazy>();
        Assert.Equal("new Lazy", journal.Lines[^1]);
    }

    /// <summary>
    /// Made by the test with a name and bound as an instance, to show that an object the container
    /// did not build gets its hook too.
    /// </summary>
    public sealed class Hook(Journal journal, string name) : IInitializable
    {
        public void Initialize() => journal.Add("init " + name);
    }

    public sealed class First : IInitializable
    {
        readonly Journal journal;
        public First(Journal j) { journal = j; j.Add("new First"); }
        public void Initialize() => journal.Add("init First");
    }

    /// <summary>
    /// Bound between First and Third, so Third's "init" line shows that the pass went on after the
    /// exception.
    /// </summary>
    public sealed class Boom : IInitializable
    {
        public void Initialize() => throw new InvalidOperationException("boom in Initialize");
    }

    public sealed class Third : IInitializable
    {
        readonly Journal journal;
        public Third(Journal j) { journal = j; j.Add("new Third"); }
        public void Initialize() => journal.Add("init Third");
    }

    public sealed class EveryTime : IInitializable
    {
        /// <summary>
        /// Static because the test holds no instance to ask. It keeps its value between tests and
        /// is set to zero before the context is created.
        /// </summary>
        public static int Count;
        public void Initialize() => Count++;
    }

    [Fact]
    public void InitializeRunsInBindingOrderAfterNonLazyAndAFailingHookIsLoggedNotFatal()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        // The log is shared, and the hooks run inside Create, so it has to be emptied before that
        // call for the later check to mean anything.
        Log.Clear();
        EveryTime.Count = 0;
        var journal = new Journal();
        ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.Bind<First>().AsSingle();              // lazy: made by the initialize pass
            c.BindInterfacesTo<Boom>().AsSingle();
            c.Bind<Third>().AsSingle().NonLazy();
            c.Bind<EveryTime>().AsTransient();        // not a single: no hook
            c.Bind<IInitializable>().WithId("hook").FromInstance(new Hook(journal, "instance"));
        }));

        // Third is built first because NonLazy singles are made before the initialize pass. The
        // pass then goes through the bindings in order: First is built and initialized, Boom
        // throws and leaves no line, Third is initialized, and the instance bound under an id
        // comes last.
        Assert.Equal(new[] { "new Third", "new First", "init First", "init Third", "init instance" }, journal.Lines);
        Assert.True(Log.Contains("boom in Initialize"));
        Assert.Equal(0, EveryTime.Count);
    }

    // ---------------------------------------------------------------- ids, interfaces, instances, methods

    public interface ICommand { void Execute(); }
    public sealed class SaveCommand : ICommand { public void Execute() { } }
    public sealed class LoadCommand : ICommand { public void Execute() { } }
    public sealed class Counter { public int Value; }

    public sealed class SaveButton
    {
        /// <summary>
        /// Filled by id, as is the property below, whose setter is private. The ids are matched
        /// exactly, so each member gets the object bound under its own name.
        /// </summary>
        [Inject(Id = "SaveCmd")] public ICommand Command = null!;
        [Inject(Id = "b")] public Counter Counter { get; private set; } = null!;
    }

    [Fact]
    public void IdBindingsResolveByIdAndTwoIdsOfOneTypeAreTwoObjects()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.Bind<ICommand>().WithId("SaveCmd").To<SaveCommand>().AsSingle();
            c.Bind<ICommand>().WithId("LoadCmd").To<LoadCommand>().AsSingle();
            c.Bind<Counter>().WithId("a").AsSingle();
            c.Bind<Counter>().WithId("b").AsSingle();
            c.Bind<SaveButton>().AsTransient();
        })).Container;

        Assert.IsType<SaveCommand>(c.ResolveId<ICommand>("SaveCmd"));
        Assert.IsType<LoadCommand>(c.ResolveId<ICommand>("LoadCmd"));
        Assert.Same(c.ResolveId<ICommand>("SaveCmd"), c.ResolveId<ICommand>("SaveCmd"));
        // AsSingle means one object for each binding, not one for the type, so "a" and "b" give
        // two Counters.
        Assert.NotSame(c.ResolveId<Counter>("a"), c.ResolveId<Counter>("b"));
        Assert.False(c.HasBinding<ICommand>()); // ids only: no plain binding

        var button = c.Resolve<SaveButton>();
        Assert.Same(c.ResolveId<ICommand>("SaveCmd"), button.Command);
        Assert.Same(c.ResolveId<Counter>("b"), button.Counter);
    }

    /// <summary>
    /// No installer here binds it, so the container has nothing to offer under this type, with or
    /// without an id.
    /// </summary>
    public sealed class Unbound;

    public sealed class WantsMissing
    {
        [Inject(Id = "LoginCmd")] public ICommand Command = null!;
    }

    public sealed class WantsOptional
    {
        [Inject(Optional = true)] public Unbound? Maybe;
        [Inject(Optional = true, Id = "LoginCmd")] public ICommand? Login { get; set; }
    }

    /// <summary>
    /// ICommand is bound only under "SaveCmd", so the first two rows show that neither a plain
    /// request nor a different id falls back to that binding. The last two ask for a type with no
    /// binding at all.
    /// </summary>
    [Theory]
    [InlineData(typeof(ICommand), null, "ICommand")]
    [InlineData(typeof(ICommand), "NoSuchCmd", "ICommand with id \"NoSuchCmd\"")]
    [InlineData(typeof(Unbound), null, "Unbound")]
    [InlineData(typeof(Unbound), "x", "Unbound with id \"x\"")]
    public void AMissingBindingNamesTypeAndId(Type type, string? id, string named)
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
            c.Bind<ICommand>().WithId("SaveCmd").To<SaveCommand>().AsSingle())).Container;

        var ex = Assert.Throws<InjectionException>(() => c.Resolve(type, id));
        // For ICommand the prefix is "BindingTests.", so the first row looks for "no binding for
        // BindingTests.ICommand".
        Assert.Contains($"no binding for {BindingNames.Prefix(type)}{named}", ex.Message);
    }

    [Fact]
    public void AMissingMemberBindingNamesTheMemberAndOptionalOnesAreLeftAlone()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        // The context builds without complaint, since a transient is not made until it is asked
        // for. The missing command shows up at Resolve.
        var c = ProjectContext.Create(rt, new InlineInstaller(c => c.Bind<WantsMissing>().AsTransient())).Container;

        var ex = Assert.Throws<InjectionException>(() => c.Resolve<WantsMissing>());
        Assert.Contains("ICommand with id \"LoginCmd\"", ex.Message);
        Assert.Contains("WantsMissing.Command", ex.Message);

        var optional = new WantsOptional();
        // Fills an object the container did not make. Both members are optional and have no match,
        // so they keep their null and nothing is thrown.
        c.Inject(optional);
        Assert.Null(optional.Maybe);
        Assert.Null(optional.Login);
    }

    [Fact]
    public void TwoPlainBindingsOfOneTypeInOneContainerAreAmbiguous()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.Bind<ICommand>().To<SaveCommand>().AsSingle();
            c.Bind<ICommand>().To<LoadCommand>().AsSingle();
        })).Container;

        // Binding the same type twice is accepted at build, and only a request for a single object
        // fails. ResolveAll can still return both.
        var ex = Assert.Throws<InjectionException>(() => c.Resolve<ICommand>());
        Assert.Contains("bound 2 times", ex.Message);
        Assert.Equal(2, c.ResolveAll<ICommand>().Count);
    }

    /// <summary>
    /// Implemented by both AudioService and Analytics, so asking for all of them should give one
    /// object from each.
    /// </summary>
    public interface IAudio;
    public interface IVolume;
    public sealed class AudioService : IAudio, IVolume, IDisposable { public void Dispose() { } }
    public sealed class Analytics : IAudio;

    [Fact]
    public void InterfaceBindingsShareOneSingleAndOnlySelfBindsTheClass()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInterfacesAndSelfTo<AudioService>().AsSingle();
            c.BindInterfacesTo<Analytics>().AsSingle();
        })).Container;

        var audio = c.Resolve<AudioService>();
        Assert.Same(audio, c.Resolve<IVolume>());
        // BindInterfacesTo leaves out the class itself, so Analytics can be reached only as an
        // IAudio.
        Assert.False(c.HasBinding<Analytics>());
        Assert.Equal(2, c.ResolveAll<IAudio>().Count);
        Assert.Contains(audio, c.ResolveAll<IAudio>());
    }

    public sealed class Settings
    {
        [Inject] public Journal Journal = null!;
    }

    public sealed class Greeting(string text) { public string Text { get; } = text; }

    [Fact]
    public void InstancesAreTheSameObjectAndGetTheirMembersMethodsGetTheContainer()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var settings = new Settings();
        var journal = new Journal();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            // Bound ahead of the Journal it needs, so its member cannot be filled at this line. It
            // has to happen later, once the Journal is bound too.
            c.Bind<Settings>().FromInstance(settings);
            c.BindInstance(journal);
            // The method is given the container and resolves the Journal through it, which is
            // still empty, hence "hello 0". AsSingle keeps the result, so a second Resolve returns
            // the same Greeting.
            c.Bind<Greeting>().FromMethod(k => new Greeting("hello " + k.Resolve<Journal>().Lines.Count)).AsSingle();
        })).Container;

        Assert.Same(settings, c.Resolve<Settings>());
        Assert.Same(journal, settings.Journal);
        Assert.Equal("hello 0", c.Resolve<Greeting>().Text);
        Assert.Same(c.Resolve<Greeting>(), c.Resolve<Greeting>());
    }

    // ---------------------------------------------------------------- cycles

    public sealed class UserService
    {
        /// <summary>
        /// UserService and GameService each need the other. Member injection allows that, because
        /// an object can exist before its fields are filled; with constructors, each would have to
        /// be finished before the other could begin.
        /// </summary>
        [Inject] GameService gameService = null!;
        public GameService Game => gameService;
    }

    public sealed class GameService
    {
        [Inject] UserService userService = null!;
        public UserService User => userService;
        [Inject] public Journal Journal { get; set; } = null!;
    }

    /// <summary>
    /// Takes the user through its constructor, so the test also covers a single from the cycle
    /// arriving as a constructor argument.
    /// </summary>
    public sealed class UsesBoth(UserService user)
    {
        public UserService User { get; } = user;
    }

    /// <summary>
    /// With true, the cycle is first entered from UserService while the context is built. With
    /// false, it is entered at the first Resolve, by way of UsesBoth.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CircularSinglesInjectedByFieldSeeEachOther(bool nonLazy)
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(new Journal());
            var user = c.Bind<UserService>().AsSingle();
            if (nonLazy) user.NonLazy();
            c.Bind<GameService>().AsSingle();
            c.Bind<UsesBoth>().AsTransient();
        })).Container;

        // Through a constructor too: the single arrives with its members filled.
        var both = c.Resolve<UsesBoth>();
        var users = c.Resolve<UserService>();
        var games = c.Resolve<GameService>();
        Assert.Same(users, both.User);
        Assert.Same(games, users.Game);
        Assert.Same(users, games.User);
        // The Journal is no part of the cycle, so this shows that GameService got its remaining
        // member as well.
        Assert.NotNull(games.Journal);
    }
}

/// <summary>
/// Gives the part that error messages put before a nested type's name. It goes up one level only,
/// so a type nested two deep would get just its immediate parent.
/// </summary>
static class BindingNames
{
    // Nested fixture types print with their declaring class.
    public static string Prefix(Type t) => t.IsNested ? t.DeclaringType!.Name + "." : "";
}
