/*
 * Keeps the entered string in _text and runs a focus cycle around it. A click activates the field
 * and selects its object in the PointerEventSystem; from then on OnFrame reads typed text and keys
 * until Enter, deselection, disabling or a direct call reaches DeactivateInputField. Assignments
 * to Text and typed input both pass through Filter, and Show then brings the label and placeholder
 * in line with the text and focus. OnValueChanged is raised for edits made in OnFrame, not for
 * assignments to Text.
 */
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
/// calls <see cref="OnEndEdit"/>. The text shows in <see cref="TextComponent"/>, the
/// <see cref="Placeholder"/> while it is empty.
/// </summary>
public sealed class InputField : Control, IPointerClickHandler, IDeselectHandler, IDrawable
{
    public enum ContentKind
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
    }

    public Text? TextComponent;

    public Graphic? Placeholder;

    public ContentKind ContentType = ContentKind.Standard;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit;

    public Color CaretColor = new(0.2f, 0.2f, 0.2f);

    public float CaretWidth = 3f;

    public CallbackList<string> OnValueChanged = new();

    public CallbackList<string> OnEndEdit = new();

    [SetInScene] private string _text = "";

    /// <summary>
    /// Null is stored as an empty string. Changing ContentType or CharacterLimit later does not
    /// touch the stored text; the new rule applies at the next assignment or typed input.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Filter(value ?? "", limit: true);
            Show();
        }
    }

    public bool IsFocused { get; private set; }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Show();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (IsFocused)
            DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (IsFocused)
            return;
        PointerEventSystem.Current?.SetSelected(SceneObject);
        IsFocused = true;
        Show();
    }

    /// <summary>Ends the edit: the keyboard goes and <see cref="OnEndEdit"/> is told the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        // Cleared before the selection is touched, so a deselect callback arriving from
        // SetSelected returns at the guard above and OnEndEdit is raised once. The selection is
        // cleared only while it is still this object, which leaves a newly selected control alone.
        IsFocused = false;
        if (PointerEventSystem.Current is { } events && ReferenceEquals(events.Selected, SceneObject))
            events.SetSelected(null);
        Show();
        OnEndEdit.Invoke(_text);
    }

    public void OnDeselect() => DeactivateInputField();

    protected internal override void OnFrame()
    {
        if (!IsFocused || PointerEventSystem.Current is not { } events)
            return;
        var input = events.Input;
        var changed = false;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var before = _text;
            // The joined text is filtered, not just the new characters, because the sign, point
            // and length rules depend on what is already there. Comparing with the old text keeps
            // a wholly rejected keystroke from raising OnValueChanged.
            _text = Filter(string.Concat(_text, typed), limit: true);
            changed = before != _text;
        }
        for (var i = 0; i < input.KeysPressed.Count; i++)
        {
            switch (input.KeysPressed[i])
            {
                case Key.Backspace when _text.Length > 0:
                    var cut = _text.Length - 1;
                    // A character outside the basic plane takes two chars, so both halves go
                    // together: with "a" plus one emoji the length is 3, cut moves from 2 to 1 and
                    // "a" remains.
                    if (cut > 0 && char.IsLowSurrogate(_text[cut]))
                        cut--;
                    _text = _text[..cut];
                    changed = true;
                    break;
                case Key.Enter:
                    // Reports the pending change before OnEndEdit; the return below then skips the
                    // remaining keys and a second OnValueChanged.
                    if (changed)
                    {
                        Show();
                        OnValueChanged.Invoke(_text);
                    }
                    DeactivateInputField();
                    return;
            }
        }
        if (changed)
        {
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    private string Filter(string value, bool limit)
    {
        if (ContentType != ContentKind.Standard)
        {
            var sb = new StringBuilder(value.Length);
            foreach (var c in value)
            {
                // A minus passes only as the first kept character and a point only once, so as a
                // decimal "1-2.3.4" becomes "12.34".
                var ok = ContentType switch
                {
                    ContentKind.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0),
                    ContentKind.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0) || (c == '.' && !sb.ToString().Contains('.')),
                    _ => char.IsAsciiLetterOrDigit(c),
                };
                if (ok)
                    sb.Append(c);
            }
            value = sb.ToString();
        }
        value = value.Replace("\n", "").Replace("\r", "");
        if (limit && CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        return value;
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            // Turned off on every refresh so that typed markup shows as plain characters.
            TextComponent.SupportRichText = false;
            TextComponent.Content = _text;
        }
        // Focus hides the placeholder even while the text is still empty.
        Placeholder?.SceneObject.SetActive(_text.Length == 0 && !IsFocused);
    }

    /// <summary>The caret: a bar after the last character, blinking while the field has the keyboard.</summary>
    public void Draw(DrawContext context)
    {
        // The bar shows for the first 0.55 of each unit of unscaled time and is hidden for the
        // rest.
        if (!IsFocused || TextComponent is null || Clock.UnscaledTime % 1.0 > 0.55)
            return;
        var (baseline, lineHeight) = TextComponent.EndOfText;
        var font = TextComponent.Font;
        // Scales the descender from font units to the text size: -200 of 1000 units at size 20
        // puts the bottom 4 below the baseline.
        var bottom = baseline.Y + (font.Descender / font.UnitsPerEm) * TextComponent.Metrics.FontSize;
        // EndOfText is used in the text component's local space, so its matrix places the bar, not
        // the field's own.
        var m = TextComponent.Transform.LocalToWorldMatrix;
        var c = CaretColor.WithAlpha(CaretColor.A * context.Alpha);
        var x0 = baseline.X + 1f;
        var x1 = x0 + CaretWidth;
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
