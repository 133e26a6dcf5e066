using System.Numerics;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Rendering;

/// <summary>
/// Drawing that stays the same from frame to frame in its own space (a map layer, say), however it
/// moves on the screen: the backend may keep it as pictures and only move those.
/// </summary>
public interface IStillDrawing
{
    /// <summary>Changes whenever what <see cref="Emit"/> draws changes.</summary>
    int Version { get; }

    /// <summary>Everything it draws lies within this box of its own space.</summary>
    RectF Bounds { get; }

    /// <summary>Adds its commands that reach into <paramref name="area"/> (its own space), drawn through <paramref name="toTarget"/>.</summary>
    void Emit(DrawList list, in Matrix3x2 toTarget, RectF area);
}
