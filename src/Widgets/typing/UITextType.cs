using System.Collections;
using System.Globalization;
using System.Text;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Types a label's text out character by character. Rich-text tags appear whole (an open tag is
/// closed on screen while typing), and "[speed=N]" changes the pause per character from there on.
/// </summary>
public class UITextType : Component
{
    public delegate void OnComplete();

    private static readonly string[] _uguiSymbols = ["b", "i"];
    private static readonly string[] _uguiCloseSymbols = ["b", "i", "size", "color"];
    private const string SpeedCommand = "[speed=";
    private const float FallbackSpeed = 0.05f;

    /// <summary>Type the label's own text when the component is created.</summary>
    public bool activeAtStart = true;

    /// <summary>Seconds to wait before that automatic typing.</summary>
    public float delay = 0.1f;

    [SetInScene] private float _defaultSpeed = 0.05f;

    public CallbackList OnTyping = new();

    public CallbackList OnTypeComplete = new();

    private Text? label;
    private string _currentText = "";
    private string _finalText = "";
    private RoutineHandle _typeTextRoutine;
    private RoutineHandle _delayedStart;
    private bool _textRequested;
    private string? _pendingText;
    private OnComplete? _onCompleteCallback;

    /// <summary>Seconds between typed characters when the text does not say otherwise.</summary>
    public float DefaultSpeed => _defaultSpeed;

    /// <summary>What has been typed so far, tags included.</summary>
    public string CurrentText => _currentText;

    /// <summary>The whole text without its speed commands.</summary>
    public string FinalText => _finalText;

    protected override void OnCreated()
    {
        label ??= GetComponent<Text>();
        // A text asked for before creation (through the utility) wins over the automatic start.
        if (activeAtStart && !_textRequested)
            _delayedStart = StartRoutine(DelaySetText(delay));
    }

    public void SetText(string text, float speed)
    {
        _textRequested = true;
        if (speed > 0)
            _defaultSpeed = speed;
        _finalText = StripSpeedCommands(text ?? "");
        if (label is not null)
            label.Content = "";
        // The pending automatic start would type the label's old text over this one.
        _delayedStart.Stop();
        _typeTextRoutine.Stop();
        _typeTextRoutine = default;
        // A hidden label types once it is shown.
        if (!SceneObject.ActiveInHierarchy)
        {
            _pendingText = text ?? "";
            return;
        }
        _pendingText = null;
        _typeTextRoutine = StartRoutine(TypeText(text ?? ""));
    }

    protected override void OnEnabled()
    {
        if (_pendingText is not { } text)
            return;
        _pendingText = null;
        _typeTextRoutine = StartRoutine(TypeText(text));
    }

    /// <summary>Shows the whole text now; the completion callback runs, the completion event does not.</summary>
    public void SkipTypeText()
    {
        // Before anything was asked to type, the label's own text is the whole text.
        if (!_textRequested && !_delayedStart.IsRunning)
            return;
        _delayedStart.Stop();
        _delayedStart = default;
        _pendingText = null;
        _typeTextRoutine.Stop();
        _typeTextRoutine = default;
        if (label is not null)
            label.Content = _finalText;
        _onCompleteCallback?.Invoke();
    }

    public bool IsSkipable() => _typeTextRoutine.IsRunning;

    public void SetOnComplete(OnComplete onComplete) => _onCompleteCallback = onComplete;

    /// <summary>Takes the label's text, empties the label, and types the text after <paramref name="delay"/> seconds.</summary>
    public IEnumerator DelaySetText(float delay)
    {
        var text = label?.Content ?? "";
        _finalText = StripSpeedCommands(text);
        if (label is not null)
            label.Content = "";
        yield return new WaitSeconds(delay);
        _delayedStart = default;
        SetText(text, -1f);
    }

    public IEnumerator TypeText(string text)
    {
        var pause = _defaultSpeed;
        var tagOpened = false;
        var tagType = "";
        var typed = new StringBuilder();
        _currentText = "";
        var length = text.Length;
        var i = 0;
        while (i < length)
        {
            if (text[i] == '[' && i + 6 < length && string.CompareOrdinal(text, i, SpeedCommand, 0, SpeedCommand.Length) == 0)
            {
                var close = text.IndexOf(']', i + SpeedCommand.Length);
                var end = close < 0 ? length : close;
                var number = text.AsSpan(i + SpeedCommand.Length, end - i - SpeedCommand.Length);
                pause = float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p : FallbackSpeed;
                i = close < 0 ? length : close + 1;
                continue;
            }
            if (text[i] == '[' && i + 7 < length && text[i + 7] == ']')
            {
                typed.Append(text, i, 8);
                _currentText = typed.ToString();
                i += 8;
                continue;
            }

            i = SkipTags(text, i, typed, ref tagOpened, ref tagType);
            if (i >= length)
            {
                _currentText = typed.ToString();
                break;
            }

            typed.Append(text[i]);
            i++;
            _currentText = typed.ToString();
            if (label is not null)
                label.Content = tagOpened ? _currentText + "</" + tagType + ">" : _currentText;
            OnTyping.Invoke();
            yield return new WaitSeconds(pause);
        }
        _typeTextRoutine = default;
        OnTypeComplete.Invoke();
        _onCompleteCallback?.Invoke();
    }

    /// <summary>Appends the tags that start at <paramref name="i"/> (in the fixed order) and returns the position after them.</summary>
    private static int SkipTags(string text, int i, StringBuilder typed, ref bool tagOpened, ref string tagType)
    {
        var length = text.Length;
        foreach (var name in _uguiSymbols)
        {
            var tag = "<" + name + ">";
            if (StartsWith(text, i, tag))
            {
                typed.Append(tag);
                i += tag.Length;
                tagOpened = true;
                tagType = name;
                break;
            }
        }
        if (i < length && text[i] == '<' && i + 16 < length && StartsWith(text, i, "<color=#") && text[i + 16] == '>')
        {
            typed.Append(text, i, 17);
            i += 17;
            tagOpened = true;
            tagType = "color";
        }
        if (i < length && text[i] == '<' && i + 5 < length && StartsWith(text, i, "<size="))
        {
            var close = text.IndexOf('>', i + 6);
            if (close > 0 && float.TryParse(text.AsSpan(i + 6, close - i - 6), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                typed.Append(text, i, close + 1 - i);
                i = close + 1;
                tagOpened = true;
                tagType = "size";
            }
        }
        foreach (var name in _uguiCloseSymbols)
        {
            var tag = "</" + name + ">";
            if (StartsWith(text, i, tag))
            {
                typed.Append(tag);
                i += tag.Length;
                tagOpened = false;
                break;
            }
        }
        return i;
    }

    private static bool StartsWith(string text, int i, string part) =>
        i + part.Length <= text.Length && string.CompareOrdinal(text, i, part, 0, part.Length) == 0;

    /// <summary>The text without "[speed=…]" commands (an unclosed one runs to the end).</summary>
    public static string StripSpeedCommands(string text)
    {
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && StartsWith(text, i, SpeedCommand))
            {
                var close = text.IndexOf(']', i + SpeedCommand.Length);
                i = close < 0 ? text.Length : close + 1;
                continue;
            }
            result.Append(text[i]);
            i++;
        }
        return result.ToString();
    }
}
