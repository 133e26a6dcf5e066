namespace Wardholds.Engine.DI;

/// <summary>
/// Marks a field, property, method or constructor parameter for the container to fill.
/// Members are filled after construction, so two singles may point at each other.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method |
                AttributeTargets.Parameter | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Resolve the binding made with <c>WithId(id)</c> instead of the plain one.</summary>
    public string? Id { get; set; }

    /// <summary>Leave the member alone when nothing is bound for it.</summary>
    public bool Optional { get; set; }
}

/// <summary>Run by the container once its bindings are made: scene containers at scene load, the project at start.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A binding is missing, ambiguous or could not be made.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message) : base(message) { }

    public InjectionException(string message, Exception inner) : base(message, inner) { }
}

internal static class TypeNames
{
    public static string Of(Type t)
    {
        var name = t.Name;
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            name += "<" + string.Join(", ", t.GetGenericArguments().Select(Of)) + ">";
        return t.IsNested && !t.IsGenericParameter ? Of(t.DeclaringType!) + "." + name : name;
    }

    public static string Describe(Type t, string? id) => id == null ? Of(t) : $"{Of(t)} with id \"{id}\"";
}
