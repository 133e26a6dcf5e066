using System.Numerics;

namespace Wardholds.Engine.UI;

public sealed class PointerEvent
{
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    public bool Used;

    /// <summary>
    /// A drag begins only once the pointer has moved past the event system's threshold. A control that
    /// follows the pointer from the first pixel (a slider) turns this off when asked to get ready.
    /// </summary>
    public bool UseDragThreshold = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e, float wheel); }

/// <summary>Told at the press that a drag may follow: a scroll view stops gliding, a slider drops the threshold.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEvent e); }

/// <summary>Told that its press turned into a drag of something else: it will get no click, so it can let go of its pressed look.</summary>
public interface IPointerCancelHandler { void OnPointerCancel(PointerEvent e); }

/// <summary>A drag handler that takes only drags along its own axes and leaves the others to a drag handler above it.</summary>
public interface IDragDirectionFilter { bool WantsDrag(Vector2 direction); }
