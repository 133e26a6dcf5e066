using System.Reflection;

namespace Service.DiContainer;

/// <summary>A minimal type container of our own, kept as a sample; the game uses the engine's container.</summary>
public sealed class Container
{
    readonly Dictionary<Type, Func<object>> _registeredTypes = new();
    readonly HashSet<Type> resolving = new();

    /// <summary>Registers, or replaces, a maker that returns the instance.</summary>
    public void Bind<T>(T instance) where T : notnull => _registeredTypes[typeof(T)] = () => instance;

    public void Bind<TContract, TImplementation>() where TImplementation : TContract =>
        Bind(typeof(TContract), typeof(TImplementation));

    /// <summary>Registers a maker that builds the implementation; a contract registered twice is an error.</summary>
    public void Bind(Type contract, Type implementation)
    {
        if (!contract.IsAssignableFrom(implementation))
            throw new ArgumentException($"{implementation.Name} is not a {contract.Name}");
        if (_registeredTypes.ContainsKey(contract))
        {
            var error = new InvalidOperationException($"{contract.Name} is already registered");
            Console.Error.WriteLine(error.Message);
            throw error;
        }
        _registeredTypes.Add(contract, () => ResolveByType(implementation));
    }

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type type) =>
        _registeredTypes.TryGetValue(type, out var make) ? make() : ResolveByType(type);

    /// <summary>The public constructor with the most parameters, each resolved in turn; else the static "Instance".</summary>
    public object ResolveByType(Type type)
    {
        if (!resolving.Add(type)) throw new InvalidOperationException($"{type.Name} depends on itself");
        try
        {
            var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
            if (ctor != null && !type.IsAbstract)
                return ctor.Invoke(ctor.GetParameters().Select(p => Resolve(p.ParameterType)).ToArray());

            var field = type.GetField("Instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            return field?.GetValue(null)
                ?? throw new InvalidOperationException($"{type.Name} has no public constructor and no static Instance");
        }
        finally
        {
            resolving.Remove(type);
        }
    }
}
