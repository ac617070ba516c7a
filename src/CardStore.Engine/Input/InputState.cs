using System.Numerics;
using System.Text;

namespace CardStore.Engine.Input;

/// <summary>
/// The input of the current frame. Hosts write the raw device state (pointer, fingers, keys, typed text, wheel) at any
/// time; at the start of each frame the world turns it into this frame's touches with their phases and the keys pressed
/// and released since the last frame. A finger lifted shows once with phase Ended, then disappears. On desktop the mouse
/// button is finger 0. Positions are in screen pixels with y up.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, (Vector2 Position, bool Down)> _rawFingers = [];
    private readonly Dictionary<int, Vector2> _lastPositions = [];
    private readonly List<Touch> _touches = [];
    private readonly HashSet<KeyCode> _rawKeys = [];
    private readonly HashSet<KeyCode> _keys = [];
    private readonly HashSet<KeyCode> _pressed = [];
    private readonly HashSet<KeyCode> _released = [];
    private readonly HashSet<KeyCode> _previous = [];
    private readonly StringBuilder _rawText = new();
    private Vector2 _rawScroll;

    /// <summary>Where the pointer is (also while no button is held), pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    private Vector2 _rawPointer;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>Text typed since the last frame, in order.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Wheel movement since the last frame; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Set by the host when the platform clipboard is read; null when it has none.</summary>
    public Func<string?> ClipboardReader { get; set; } = static () => null;

    public Action<string> ClipboardWriter { get; set; } = static _ => { };

    // Raw writes, by the host or a test script.
    public void SetPointer(Vector2 position) => _rawPointer = position;

    public void SetFinger(int fingerId, Vector2 position, bool down)
    {
        _rawFingers[fingerId] = (position, down);
        if (fingerId == 0)
        {
            _rawPointer = position;
        }
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            _rawKeys.Add(key);
        }
        else
        {
            _rawKeys.Remove(key);
        }
    }

    public void TypeText(string text) => _rawText.Append(text);

    public void AddScroll(Vector2 delta) => _rawScroll += delta;

    public bool GetKey(KeyCode key) => _keys.Contains(key);

    public bool GetKeyDown(KeyCode key) => _pressed.Contains(key);

    public bool GetKeyUp(KeyCode key) => _released.Contains(key);

    public Touch GetTouch(int index) => _touches[index];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>WASD and the arrow keys as a direction with x right and y forward, length at most 1.</summary>
    public Vector2 KeyboardMoveAxis
    {
        get
        {
            var v = Vector2.Zero;
            if (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow))
            {
                v.Y += 1f;
            }

            if (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow))
            {
                v.Y -= 1f;
            }

            if (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow))
            {
                v.X += 1f;
            }

            if (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow))
            {
                v.X -= 1f;
            }

            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    internal void BeginFrame()
    {
        PointerPosition = _rawPointer;
        _touches.Clear();
        foreach (var (id, (position, down)) in _rawFingers.ToArray())
        {
            var known = _lastPositions.TryGetValue(id, out var last);
            if (down)
            {
                var phase = !known ? TouchPhase.Began : position != last ? TouchPhase.Moved : TouchPhase.Stationary;
                _touches.Add(new Touch(id, phase, position, known ? position - last : Vector2.Zero));
                _lastPositions[id] = position;
            }
            else
            {
                if (known)
                {
                    _touches.Add(new Touch(id, TouchPhase.Ended, position, position - last));
                    _lastPositions.Remove(id);
                }

                _rawFingers.Remove(id);
            }
        }

        _pressed.Clear();
        _released.Clear();
        _keys.Clear();
        _keys.UnionWith(_rawKeys);
        foreach (var k in _keys)
        {
            if (!_previous.Contains(k))
            {
                _pressed.Add(k);
            }
        }

        foreach (var k in _previous)
        {
            if (!_keys.Contains(k))
            {
                _released.Add(k);
            }
        }

        _previous.Clear();
        _previous.UnionWith(_keys);
        TypedText = _rawText.Length == 0 ? string.Empty : _rawText.ToString();
        _rawText.Clear();
        ScrollDelta = _rawScroll;
        _rawScroll = Vector2.Zero;
    }
}
