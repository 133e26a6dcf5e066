/*
 * Runs the small sample installers and the loading overlay on a headless host, and the separate
 * OwnContainer on its own. A project context is created over the host's runtime with one or more
 * installers; the tests then resolve objects from its container, run frames, or read the log. Log
 * and registry are shared by the whole process, so tests that count log lines clear the log first,
 * and the one that swaps the registry restores it.
 */
using Samples;
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Util;
using OwnContainer = Service.DiContainer.Container;

namespace Wardholds.Game.Tests.App;

public class SamplesTests
{
    [Fact]
    public void TheSplashSampleBindsItsText()
    {
        using var host = new HeadlessHost();
        // Declared after the host, so it is disposed before the host whose runtime it uses.
        using var project = ProjectContext.Create(host.Runtime, new FooInstaller());
        Assert.Equal("test", project.Container.Resolve<string>());
    }

    [Fact]
    public void TheGreeterAnswersTheJoinSignalAndStopsListeningWhenDisposed()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        // The greeting is looked for straight after Create, so the join signal must be fired and
        // answered during start-up. There is no using here because the test disposes the project
        // itself halfway through.
        var project = ProjectContext.Create(host.Runtime, new InlineInstaller(SignalBusInstaller.Install), new SignalTestInstaller());
        Assert.Single(Log.Recent(), l => l.Contains("Hello, Bob !"));

        // The bus is fetched while the container is still alive, so that a signal can be fired
        // after the project is gone.
        var bus = project.Container.Resolve<SignalBus>();
        project.Dispose();
        bus.Fire(new UserJoinedSignal());
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Hello, Test !"));
    }

    [Fact]
    public void ThePoolSampleSpawnsMoversUnderFoosAndDespawnsTheFirst()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the random velocities the same on each run.
        RandomSource.Shared = new RandomSource(3);
        var template = Node.CreateDetached("Unit");
        new Node("Body", template);
        using var project = ProjectContext.Create(host.Runtime, new MemoryPoolTestInstaller(template));
        var owner = project.Container.Resolve<MemoryPoolTestInstaller.FooOwner>();
        var group = host.Runtime.Scenes.Persistent.FindRoot("Foos")!;
        // The pool is filled up front: 20 nodes exist under the group, all switched off, before
        // the first AddFoo.
        Assert.Equal(20, group.ChildCount);
        Assert.All(group.Children, n => Assert.False(n.ActiveSelf));

        owner.AddFoo();
        owner.AddFoo();
        var first = owner.Foos[0];
        var speed = first.Velocity.Length();
        Assert.InRange(speed, 1f, 10f);
        host.RunFrames(10);
        // Expected path is velocity times elapsed time, 10 frames of Delta each. The comparison
        // stops at three decimals because the mover adds up small float steps.
        var moved = new Vector2(first.Velocity.X, first.Velocity.Y) * (10 * host.Delta);
        Assert.Equal(moved.X, first.Node.LocalPosition.X, 3);
        Assert.Equal(moved.Y, first.Node.LocalPosition.Y, 3);

        // The oldest mover goes: its node is switched off and the second one moves to index 0, so
        // the next one added is found at index 1.
        owner.RemoveFoo();
        Assert.False(first.Node.ActiveSelf);
        Assert.Single(owner.Foos);
        owner.AddFoo(); // reused, starting again at the origin
        Assert.Equal(Vector2.Zero, owner.Foos[1].Node.LocalPosition);
    }

    [Fact]
    public void WithoutTheUnitTemplateThePoolSampleBindsNothing()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        // A null template makes the installer log the path and bind nothing, while creating the
        // project still succeeds.
        using var project = ProjectContext.Create(host.Runtime, new MemoryPoolTestInstaller(null));
        Assert.False(project.Container.HasBinding<MemoryPoolTestInstaller.FooOwner>());
        Assert.True(Log.Contains("no template \"Prefab/Unit/Unit\""));
    }

    interface IWeapon { string Name { get; } }
    sealed class Sword : IWeapon { public string Name => "sword"; }
    /// <summary>
    /// Needs one dependency bound by type and one bound as an instance. Knight itself is never
    /// bound, so the container has to build it from its constructor.
    /// </summary>
    sealed class Knight(IWeapon weapon, string motto)
    {
        public IWeapon Weapon { get; } = weapon;
        public string Motto { get; } = motto;
    }
    /// <summary>
    /// The private constructor leaves the container nothing to call, so the static Instance is the
    /// only way to get a Clock.
    /// </summary>
    sealed class Clock
    {
        public static readonly Clock Instance = new();
        Clock() { }
    }
    /// <summary>
    /// Its only constructor asks for another Loop, so resolving it would recurse without end unless
    /// the container notices.
    /// </summary>
    sealed class Loop(Loop next) { public Loop Next { get; } = next; }

    [Fact]
    public void TheOwnContainerBuildsByTheWidestConstructorAndFallsBackToInstance()
    {
        var c = new OwnContainer();
        c.Bind<IWeapon, Sword>();
        c.Bind("for the realm");
        c.Bind("for the king"); // an instance may be replaced

        var knight = c.Resolve<Knight>();
        Assert.Equal(("sword", "for the king"), (knight.Weapon.Name, knight.Motto));
        // A type binding builds a new object on each request.
        Assert.NotSame(c.Resolve<IWeapon>(), c.Resolve<IWeapon>());
        Assert.Same(Clock.Instance, c.Resolve<Clock>());

        // Unlike the string instance above, a type that is already bound can't be bound again.
        Assert.Throws<InvalidOperationException>(() => c.Bind<IWeapon, Sword>());
        Assert.Contains("depends on itself", Assert.Throws<InvalidOperationException>(() => c.Resolve<Loop>()).Message);
    }

    [Fact]
    public void WithoutItsTemplateTheLoadingOverlayIsALoggedNoOp()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        var overlay = LoadingInstance.Instance;
        overlay.NetworkBlock(true);
        overlay.DarkBlock(true);

        Assert.False(overlay.IsBlock);
        Assert.Same(overlay, LoadingInstance.Instance);
        // Two reads of Instance and two block calls leave one log line, so the missing template is
        // reported once and not on each use.
        Assert.Single(Log.Recent(), l => l.Contains("no template \"Prefab/Loading\""));
    }

    [Fact]
    public void TheLoadingOverlayShowsEachPartByModeAndIsUpWhileAnyShows()
    {
        using var host = new HeadlessHost();
        var saved = Resources.Registry;
        try
        {
            // The fresh registry and its template must be in place before Instance is read,
            // because the overlay is built from them.
            Resources.Registry = new ResourceRegistry(Path.GetTempPath());
            var template = Node.CreateDetached("Loading");
            // The overlay finds its parts by these child names.
            foreach (var part in new[] { "touchBlock", "loading", "dark" }) new Node(part, template);
            Resources.Registry.Register(LoadingInstance.path, () => template);

            var overlay = LoadingInstance.Instance;
            Assert.True(overlay.Node.Persistent);
            Assert.False(overlay.IsBlock);

            overlay.TouchBlock(true);
            overlay.DarkBlock(true);
            Assert.True(overlay.IsBlock);
            // Each call switches its own part: touchBlock and dark are on, and loading, which was
            // not asked for, stays off.
            Assert.Equal([true, false, true], new[] { "touchBlock", "loading", "dark" }.Select(p => overlay.Node.Find(p)!.ActiveSelf));
            overlay.TouchBlock(false);
            // Dark is still showing, so the overlay stays up. It comes down only when no part is
            // left, which UnBlock brings about in one call.
            Assert.True(overlay.IsBlock);
            overlay.UnBlock();
            Assert.False(overlay.IsBlock);
        }
        finally
        {
            Resources.Registry = saved;
        }
    }
}
