/*
 * Binds a pool of moving components and an owner that spawns and returns them. AddFoo takes a Foo
 * from the pool with a random velocity, Foo.Update moves it each frame, and RemoveFoo gives back
 * the oldest. Without the unit template neither the pool nor the owner is bound, so FooOwner
 * cannot be resolved from these bindings.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Util;

namespace Samples;

/// <summary>Sample of a memory pool: movers on copies of the unit template under "Foos", kept by an owner.</summary>
public sealed class MemoryPoolTestInstaller : Installer
{
    public const string TemplatePath = "Prefab/Unit/Unit";

    public Node? Unit;

    [Inject]
    public MemoryPoolTestInstaller() : this(Resources.Load<Node>(TemplatePath)) { }

    public MemoryPoolTestInstaller(Node? unit) => Unit = unit;

    public override void InstallBindings()
    {
        if (Unit == null)
        {
            Log.Warning($"memory pool sample: no template \"{TemplatePath}\"; nothing bound");
            return;
        }
        Container.Bind<FooOwner>().AsSingle();
        Container.BindMemoryPool<Foo, Foo.Pool>().WithInitialSize(20).FromNewComponentOnNewPrefab(Unit).UnderTransformGroup("Foos");
    }

    /// <summary>Moves by its velocity every rendered frame.</summary>
    public sealed class Foo : Component, IPoolable<Vector3>
    {
        public Vector3 Velocity = Vector3.Zero;
        public Vector3 Position = Vector3.Zero;

        /// <summary>
        /// A reused mover still holds its last place, so the summed Position and the node both
        /// return to zero before the new velocity applies.
        /// </summary>
        public void Reset(Vector3 velocity)
        {
            Position = Vector3.Zero;
            Node.LocalPosition = Vector2.Zero;
            Velocity = velocity;
        }

        public void OnDispose() { }

        protected override void Update()
        {
            Position += Velocity * Time.DeltaTime;
            // Only X and Y reach the node; movement along Z changes Position but is not seen.
            Node.LocalPosition = new Vector2(Position.X, Position.Y);
        }

        public sealed class Pool : MemoryPool<Vector3, Foo> { }
    }

    public sealed class FooOwner
    {
        readonly Foo.Pool _pool;
        readonly List<Foo> _foos = [];

        public FooOwner(Foo.Pool pool) => _pool = pool;

        public IReadOnlyList<Foo> Foos => _foos;

        /// <summary>A random direction on the unit sphere, 1 to 10 long.</summary>
        public void AddFoo()
        {
            var random = RandomSource.Shared;
            // A uniform height z and a uniform angle spread directions evenly over the sphere. For
            // example, z = 0.6 gives a ring radius r = 0.8. Max keeps rounding from handing Sqrt a
            // negative number.
            var z = random.Value * 2f - 1f;
            var angle = random.Value * 2f * MathF.PI;
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var direction = new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
            _foos.Add(_pool.Spawn(direction * (1f + random.Value * 9f)));
        }

        public void RemoveFoo()
        {
            // Does nothing when empty; otherwise the first spawned goes first.
            if (_foos.Count == 0) return;
            _pool.Despawn(_foos[0]);
            _foos.RemoveAt(0);
        }
    }
}
