using System.Numerics;

namespace Pelorin.Platform.Input;

/// <summary>
/// What the host reports: pointer samples (screen pixels of the game viewport, y up), typed text, keys
/// and wheel turns. Reports queue up between frames; at the start of a frame they become that
/// frame's input, so several presses between two frames are all seen, in order.
/// </summary>
public sealed class InputState
{
    public struct PointerSample
    {
        public Vector2 Position;
        public bool Down;
    }

    private readonly List<PointerSample> _queued = [];
    private readonly List<PointerSample> _frame = [];
    private readonly List<Key> _keysQueued = [];
    private readonly List<Key> _keysFrame = [];
    private char[] _typedQueued = new char[64];
    private char[] _typedFrame = new char[64];
    private int _typedQueuedCount;
    private int _typedFrameCount;
    private float _scrollQueued;

    /// <summary>The last reported position.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the finger (mouse button) is down, as last reported.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>False until a host reported a pointer, and after it left the viewport.</summary>
    public bool PointerPresent { get; private set; }

    /// <summary>This frame's pointer samples in the order reported.</summary>
    public IReadOnlyList<PointerSample> Samples => _frame;

    /// <summary>Keys pressed this frame (repeats included).</summary>
    public IReadOnlyList<Key> KeysPressed => _keysFrame;

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => _typedFrame.AsSpan(0, _typedFrameCount);

    /// <summary>Wheel turns this frame (positive away from the player, which scrolls up).</summary>
    public float ScrollDelta { get; private set; }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerPresent = true;
        _queued.Add(new PointerSample { Position = position, Down = down });
    }

    public void PointerLeft()
    {
        PointerPresent = false;
        PointerDown = false;
    }

    public void PressKey(Key key) => _keysQueued.Add(key);

    public void Scroll(float delta) => _scrollQueued += delta;

    public void TypeText(ReadOnlySpan<char> text)
    {
        if (_typedQueuedCount + text.Length > _typedQueued.Length)
            Array.Resize(ref _typedQueued, Math.Max(_typedQueued.Length * 2, _typedQueuedCount + text.Length));
        text.CopyTo(_typedQueued.AsSpan(_typedQueuedCount));
        _typedQueuedCount += text.Length;
    }

    public bool WasPressed(Key key) => _keysFrame.Contains(key);

    /// <summary>Makes the reports since the last frame this frame's input.</summary>
    internal void BeginFrame()
    {
        _frame.Clear();
        _frame.AddRange(_queued);
        _queued.Clear();
        _keysFrame.Clear();
        _keysFrame.AddRange(_keysQueued);
        _keysQueued.Clear();
        (_typedFrame, _typedQueued) = (_typedQueued, _typedFrame);
        _typedFrameCount = _typedQueuedCount;
        _typedQueuedCount = 0;
        ScrollDelta = _scrollQueued;
        _scrollQueued = 0;
    }
}
