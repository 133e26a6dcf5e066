namespace Wardholds.Engine.Core;

/// <summary>
/// A value held by a component (an event, a record of settings) that points at objects of its template.
/// When the template is copied, the copy gets its own value whose references are moved to the copy's objects.
/// </summary>
public interface ICloneRemap
{
    /// <summary>A copy in which every node or component reference went through <paramref name="remap"/>
    /// (which returns the copy's counterpart, or the object itself when it lies outside the copied tree).</summary>
    object CloneWith(Func<object, object> remap);
}
