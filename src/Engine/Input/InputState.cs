using System.Numerics;

namespace Wardholds.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape,
    Q,
    W,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    F1,
    F12,
}

/// <summary>What the platform saw this frame: pointer in canvas units, button edges, held keys.</summary>
public struct InputSnapshot
{
    public Vector2 Pointer;
    public bool PointerDown;
    public bool PointerHeld;
    public bool PointerUp;
    public float Wheel;
    public KeySet KeysDown;
    public KeySet KeysHeld;
    public bool PointerInWindow;
}

/// <summary>A small bit set of <see cref="Key"/>.</summary>
public struct KeySet
{
    uint bits;

    public readonly bool Has(Key k) => (bits & (1u << (int)k)) != 0;

    public void Add(Key k) => bits |= 1u << (int)k;

    public void Remove(Key k) => bits &= ~(1u << (int)k);

    public readonly bool IsEmpty => bits == 0;
}

/// <summary>Input as game code reads it during one frame. Pointer-down stays true through every fixed step of the frame.</summary>
public sealed class InputState
{
    InputSnapshot now;

    public Vector2 PointerPosition => now.Pointer;
    public bool PointerDown => now.PointerDown;
    public bool PointerHeld => now.PointerHeld || now.PointerDown;
    public bool PointerUp => now.PointerUp;
    public float Wheel => now.Wheel;

    /// <summary>Fingers on the screen: 1 while the mouse button is held, else 0.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    public bool GetKeyDown(Key k) => now.KeysDown.Has(k);

    public bool GetKey(Key k) => now.KeysHeld.Has(k) || now.KeysDown.Has(k);

    Func<bool>? overUi;
    long overUiFrame = -1;
    bool overUiValue;

    /// <summary>The pointer is over a UI element that takes input (hit-tested on first read each frame).</summary>
    public bool PointerOverUI
    {
        get
        {
            var frame = EngineRuntime.Current.Clock.FrameCount;
            if (overUiFrame != frame)
            {
                overUiFrame = frame;
                overUiValue = overUi?.Invoke() ?? false;
            }
            return overUiValue;
        }
    }

    internal void SetOverUiProbe(Func<bool> probe) => overUi = probe;

    internal void Apply(in InputSnapshot s) => now = s;

    /// <summary>The key's press was handled (the back key reached its screen): nothing else reads it this frame.</summary>
    internal void Consume(Key k) => now.KeysDown.Remove(k);
}

/// <summary>Static access for game code, in the engine's usual style.</summary>
public static class Input
{
    static InputState S => EngineRuntime.Current.Input;

    public static Vector2 MousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static int TouchCount => S.TouchCount;
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool IsPointerOverUI => S.PointerOverUI;
}
