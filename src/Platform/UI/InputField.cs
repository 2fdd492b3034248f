using System.Numerics;
using System.Text;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.UI;

/// <summary>
/// A one-line text entry: a tap gives it the keyboard; typed characters are added at the end (the
/// caret stays there), Backspace removes the last one, Enter or a tap elsewhere ends the edit and
/// calls <see cref="onEndEdit"/>. The text shows in <see cref="textComponent"/>, the
/// <see cref="placeholder"/> while it is empty.
/// </summary>
public sealed class InputField : Control, IPointerClickHandler, IDeselectHandler, IDrawable
{
    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
    }

    public Text? textComponent;

    public Graphic? placeholder;

    public ContentType contentType = ContentType.Standard;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public Color caretColor = new(0.2f, 0.2f, 0.2f);

    public float caretWidth = 3f;

    public CallbackList<string> onValueChanged = new();

    public CallbackList<string> onEndEdit = new();

    [SetInScene] private string _text = "";

    public string text
    {
        get => _text;
        set
        {
            _text = Filter(value ?? "", limit: true);
            Show();
        }
    }

    public bool isFocused { get; private set; }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Show();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (isFocused)
            DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (isFocused)
            return;
        PointerEventSystem.Current?.SetSelected(SceneObject);
        isFocused = true;
        Show();
    }

    /// <summary>Ends the edit: the keyboard goes and <see cref="onEndEdit"/> is told the text.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
            return;
        isFocused = false;
        if (PointerEventSystem.Current is { } events && ReferenceEquals(events.selected, SceneObject))
            events.SetSelected(null);
        Show();
        onEndEdit.Invoke(_text);
    }

    public void OnDeselect() => DeactivateInputField();

    protected internal override void OnFrame()
    {
        if (!isFocused || PointerEventSystem.Current is not { } events)
            return;
        var input = events.Input;
        var changed = false;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var before = _text;
            _text = Filter(string.Concat(_text, typed), limit: true);
            changed = before != _text;
        }
        for (var i = 0; i < input.KeysPressed.Count; i++)
        {
            switch (input.KeysPressed[i])
            {
                case Key.Backspace when _text.Length > 0:
                    var cut = _text.Length - 1;
                    if (cut > 0 && char.IsLowSurrogate(_text[cut]))
                        cut--;
                    _text = _text[..cut];
                    changed = true;
                    break;
                case Key.Enter:
                    if (changed)
                    {
                        Show();
                        onValueChanged.Invoke(_text);
                    }
                    DeactivateInputField();
                    return;
            }
        }
        if (changed)
        {
            Show();
            onValueChanged.Invoke(_text);
        }
    }

    private string Filter(string value, bool limit)
    {
        if (contentType != ContentType.Standard)
        {
            var sb = new StringBuilder(value.Length);
            foreach (var c in value)
            {
                var ok = contentType switch
                {
                    ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0),
                    ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0) || (c == '.' && !sb.ToString().Contains('.')),
                    _ => char.IsAsciiLetterOrDigit(c),
                };
                if (ok)
                    sb.Append(c);
            }
            value = sb.ToString();
        }
        value = value.Replace("\n", "").Replace("\r", "");
        if (limit && characterLimit > 0 && value.Length > characterLimit)
            value = value[..characterLimit];
        return value;
    }

    private void Show()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }
        placeholder?.SceneObject.SetActive(_text.Length == 0 && !isFocused);
    }

    /// <summary>The caret: a bar after the last character, blinking while the field has the keyboard.</summary>
    public void Draw(DrawContext context)
    {
        if (!isFocused || textComponent is null || Clock.UnscaledTime % 1.0 > 0.55)
            return;
        var (baseline, lineHeight) = textComponent.EndOfText;
        var font = textComponent.font;
        var bottom = baseline.Y + (font.Descender / font.UnitsPerEm) * textComponent.Metrics.FontSize;
        var m = textComponent.Transform.LocalToWorldMatrix;
        var c = caretColor.WithAlpha(caretColor.a * context.Alpha);
        var x0 = baseline.X + 1f;
        var x1 = x0 + caretWidth;
        var top = bottom + lineHeight;
        Span<Vector2> p = [new(x0, bottom), new(x1, bottom), new(x1, top), new(x0, top)];
        context.List.SetEffect(DrawEffect.None);
        context.List.AddQuad(null,
            new DrawVertex { Position = Vector2.Transform(p[0], m), Uv = new Vector2(0, 1), Color = c },
            new DrawVertex { Position = Vector2.Transform(p[1], m), Uv = new Vector2(1, 1), Color = c },
            new DrawVertex { Position = Vector2.Transform(p[2], m), Uv = new Vector2(1, 0), Color = c },
            new DrawVertex { Position = Vector2.Transform(p[3], m), Uv = new Vector2(0, 0), Color = c });
    }
}
