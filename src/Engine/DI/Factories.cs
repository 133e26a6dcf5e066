namespace Wardholds.Engine.DI;

public interface IFactory<out TValue>
{
    TValue Create();
}

public interface IFactory<in TParam, out TValue>
{
    TValue Create(TParam param);
}

public interface IFactory<in TParam1, in TParam2, out TValue>
{
    TValue Create(TParam1 param1, TParam2 param2);
}

/// <summary>
/// Base of the nested <c>Factory</c> classes the game declares. Bound with <c>BindFactory</c>, it makes a new
/// object per call: the arguments go to the constructor parameters or [Inject] members their types fit,
/// everything else comes from the container that owns the binding. The container does not track what it makes.
/// </summary>
public abstract class PlaceholderFactoryBase : IContainerMade
{
    DiContainer? container;
    Binding? binding;

    void IContainerMade.Attach(DiContainer c, Binding b)
    {
        container = c;
        binding = b;
    }

    private protected object Make(Type[] types, object?[] args)
    {
        if (container == null || binding == null)
            throw new InjectionException($"{TypeNames.Of(GetType())} was not made by a container: bind it with BindFactory");
        return container.CreateProduct(binding, ArgList.Typed(types, args));
    }
}

public class PlaceholderFactory<TValue> : PlaceholderFactoryBase, IFactory<TValue>
{
    public virtual TValue Create() => (TValue)Make(Type.EmptyTypes, Array.Empty<object?>());
}

public class PlaceholderFactory<TParam, TValue> : PlaceholderFactoryBase, IFactory<TParam, TValue>
{
    public virtual TValue Create(TParam param) => (TValue)Make([typeof(TParam)], [param]);
}

public class PlaceholderFactory<TParam1, TParam2, TValue> : PlaceholderFactoryBase, IFactory<TParam1, TParam2, TValue>
{
    public virtual TValue Create(TParam1 param1, TParam2 param2) =>
        (TValue)Make([typeof(TParam1), typeof(TParam2)], [param1, param2]);
}
