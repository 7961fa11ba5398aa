using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    public TouchPhase Phase;
    /// <summary>Screen position in logical pixels, origin bottom-left.</summary>
    public Vector2 Position;
    public Vector2 DeltaPosition;
    /// <summary>Seconds since this touch last changed.</summary>
    public float DeltaTime;
    public int TapCount;
}

/// <summary>Keys the game reads; the desktop maps its keyboard onto these.</summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8, Tab = 9, Return = 13, Escape = 27, Space = 32,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 304, LeftControl = 306,
    Mouse0 = 323, Mouse1, Mouse2,
}

/// <summary>
/// Pointer and keys as seen this frame. The mouse's left button is touch finger 0 (multi-touch is off on the
/// desktop); Escape is the back key. Hosts feed raw state through <see cref="Feed"/> once per frame.
/// </summary>
public static class Input
{
    static readonly HashSet<KeyCode> Held = new(), Down = new(), Up = new();
    // Reused each frame so polling the keys does not allocate.
    static readonly HashSet<KeyCode> Scratch = new();
    static readonly List<Touch> Touches = new();
    static bool _pointerHeld, _pointerDown, _pointerUp;
    static Vector2 _pointer, _lastPointer;
    static float _touchDelta;
    static string _text = "";

    /// <summary>Pointer position in logical screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => _pointer;
    public static Vector3 MousePosition3 => new(_pointer, 0f);
    public static bool MultiTouchEnabled { get; set; }
    public static int TouchCount => Touches.Count;
    public static Touch GetTouch(int index) => Touches[index];
    public static IReadOnlyList<Touch> AllTouches => Touches;

    /// <summary>Text typed this frame (for the focused input field).</summary>
    public static string InputString => _text;

    public static bool GetMouseButton(int button) => button == 0 && _pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && _pointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && _pointerUp;

    public static bool GetKey(KeyCode key) => Held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => Down.Contains(key);
    public static bool GetKeyUp(KeyCode key) => Up.Contains(key);

    /// <summary>Raw state for one frame: pointer held and position, keys held, text typed.</summary>
    internal static void Feed(bool pointerHeld, Vector2 pointer, IEnumerable<KeyCode> keysHeld, string typed, float deltaTime)
    {
        _pointerDown = pointerHeld && !_pointerHeld;
        _pointerUp = !pointerHeld && _pointerHeld;
        var moved = pointer - _pointer;
        _lastPointer = _pointer;
        _pointerHeld = pointerHeld;
        _pointer = pointer;

        Down.Clear();
        Up.Clear();
        var now = Scratch;
        now.Clear();
        if (keysHeld is HashSet<KeyCode> set) foreach (var k in set) now.Add(k);
        else foreach (var k in keysHeld) now.Add(k);
        foreach (var k in now) if (!Held.Contains(k)) Down.Add(k);
        foreach (var k in Held) if (!now.Contains(k)) Up.Add(k);
        Held.Clear();
        Held.UnionWith(now);
        _text = typed;

        Touches.Clear();
        _touchDelta += deltaTime;
        if (_pointerDown || _pointerHeld || _pointerUp)
        {
            var phase = _pointerDown ? TouchPhase.Began
                : _pointerUp ? TouchPhase.Ended
                : moved != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            Touches.Add(new Touch
            {
                FingerId = 0,
                Phase = phase,
                Position = pointer,
                DeltaPosition = _pointerDown ? Vector2.Zero : moved,
                DeltaTime = _pointerDown ? 0f : _touchDelta,
                TapCount = 1,
            });
            _touchDelta = 0f;
        }
    }

    internal static void Reset()
    {
        Held.Clear(); Down.Clear(); Up.Clear(); Touches.Clear();
        _pointerHeld = _pointerDown = _pointerUp = false;
        _pointer = _lastPointer = Vector2.Zero;
        _touchDelta = 0f;
        _text = "";
        MultiTouchEnabled = false;
    }
}
