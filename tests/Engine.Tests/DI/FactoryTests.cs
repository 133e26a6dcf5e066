/*
 * Checks factories that build objects from arguments given at run time, with the rest coming from
 * the container. The factories are empty subclasses of PlaceholderFactory; a test binds one with
 * BindFactory, resolves it and calls Create, or lets a constructor do so. The cases cover how
 * arguments are matched to constructor parameters and injected fields, what happens to an argument
 * nothing takes, and a factory that copies a node template and puts a component on the copy.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace Wardholds.Engine.Tests.DI;

public class FactoryTests
{
    public sealed class UnitService(string unit)
    {
        public string Unit { get; } = unit;
    }

    public sealed class Boid(UnitService unitService, SignalBus signalBus)
    {
        public UnitService UnitService { get; } = unitService;
        public SignalBus SignalBus { get; } = signalBus;

        /// <summary>
        /// The last type argument is what Create returns, and those before it are its parameters:
        /// here a UnitService goes in and a Boid comes out.
        /// </summary>
        public class Factory : PlaceholderFactory<UnitService, Boid>;
    }

    public sealed class Holder
    {
        /// <summary>
        /// Calls Create while Holder is still being built, so the factory has to be ready for use
        /// by the time it is passed in, not only after the build ends.
        /// </summary>
        public Holder(UnitFactory factory) => Made = factory.Create("made in the constructor");

        public UnitService Made { get; }
    }

    public class UnitFactory : PlaceholderFactory<string, UnitService>;

    [Fact]
    public void AFactoryWorksInsideTheConstructorThatReceivesIt()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindFactory<string, UnitService, UnitFactory>();
            c.Bind<Holder>().AsSingle().NonLazy();
        })).Container;

        Assert.Equal("made in the constructor", c.Resolve<Holder>().Made.Unit);
    }

    [Fact]
    public void AFactoryMatchesItsArgumentByTypeAndTakesTheRestFromTheContainer()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            // Boid's second parameter is not among the factory's arguments, so the bus needs a
            // binding of its own for Create to succeed.
            SignalBusInstaller.Install(c);
            c.BindFactory<UnitService, Boid, Boid.Factory>();
        })).Container;

        var factory = c.Resolve<Boid.Factory>();
        // UnitService itself is not bound, so the argument is the only place the Boid can get it
        // from.
        var knight = factory.Create(new UnitService("knight"));
        var archer = factory.Create(new UnitService("archer"));

        Assert.Equal("knight", knight.UnitService.Unit);
        Assert.Equal("archer", archer.UnitService.Unit);
        Assert.NotSame(knight, archer);
        Assert.Same(c.Resolve<SignalBus>(), knight.SignalBus);
        // BindFactory also binds the general IFactory interface, and both requests lead to the
        // same factory object.
        Assert.Same(factory, c.Resolve<IFactory<UnitService, Boid>>());
    }

    public sealed class Shot(string from)
    {
        public string From { get; } = from;
        /// <summary>
        /// Takes the int given to Create, while the string goes to the constructor. The Journal
        /// matches neither argument and comes from the container.
        /// </summary>
        [Inject] public int Power;
        [Inject] public Journal Journal = null!;

        public class Factory : PlaceholderFactory<string, int, Shot>;
    }

    /// <summary>
    /// Both parameters have the same type, so type alone cannot tell the arguments apart. Order
    /// decides, and each argument is used once: "a" goes to first, "b" to second.
    /// </summary>
    public sealed class Names(string first, string second)
    {
        public string First { get; } = first;
        public string Second { get; } = second;

        public class Factory : PlaceholderFactory<string, string, Names>;
    }

    /// <summary>
    /// Has no constructor parameter or injected member that could take the int, so Create(3) must
    /// throw and name the type left over.
    /// </summary>
    public sealed class Lonely
    {
        public class Factory : PlaceholderFactory<int, Lonely>;
    }

    [Fact]
    public void TwoArgumentsFillConstructorAndFieldsInOrderAndAnUnusedOneIsAnError()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.BindFactory<string, int, Shot, Shot.Factory>();
            c.BindFactory<string, string, Names, Names.Factory>();
            c.BindFactory<int, Lonely, Lonely.Factory>();
        })).Container;

        var shot = c.Resolve<Shot.Factory>().Create("left tower", 7);
        Assert.Equal(("left tower", 7), (shot.From, shot.Power));
        Assert.Same(journal, shot.Journal);

        var names = c.Resolve<Names.Factory>().Create("a", "b");
        Assert.Equal(("a", "b"), (names.First, names.Second));

        var ex = Assert.Throws<InjectionException>(() => c.Resolve<Lonely.Factory>().Create(3));
        Assert.Contains("Int32", ex.Message);
    }

    public sealed class MessagePopup : Component
    {
        [Inject] public string Text = "";
        [Inject] public Journal Journal = null!;

        /// <summary>
        /// Reads both injected members, so the line comes out right only if they were filled before
        /// Awake. Otherwise the Journal would still be null here.
        /// </summary>
        protected override void Awake() => Journal.Add($"awake '{Text}' on {Node.Name}");

        public class Factory : PlaceholderFactory<string, MessagePopup>;
    }

    [Fact]
    public void APrefabFactoryReturnsTheComponentOnAFreshCopyInjectedBeforeAwake()
    {
        var rt = new EngineRuntime(); rt.MakeCurrent();
        var journal = new Journal();
        // Holds only a Text child and no MessagePopup. The factory adds the component to the copy,
        // where injection can still come before Awake.
        var template = Node.CreateDetached("Popup_Message");
        new Node("Text", template);
        var canvas = new Node("Canvas");
        var c = ProjectContext.Create(rt, new InlineInstaller(c =>
        {
            c.BindInstance(journal);
            c.BindFactory<string, MessagePopup, MessagePopup.Factory>().FromComponentInNewPrefab(template).UnderTransform(() => canvas);
        })).Container;

        var popup = c.Resolve<MessagePopup.Factory>().Create("Saved!");

        Assert.Equal(new[] { "awake 'Saved!' on Popup_Message(Clone)" }, journal.Lines);
        Assert.Same(canvas, popup.Node.Parent);
        Assert.NotNull(popup.Node.Find("Text"));
        Assert.Null(template.GetComponent<MessagePopup>()); // the template itself is left alone
        // Each Create makes another copy and another component, even for a template that was used
        // before.
        Assert.NotSame(popup, c.Resolve<MessagePopup.Factory>().Create("again"));
    }
}
