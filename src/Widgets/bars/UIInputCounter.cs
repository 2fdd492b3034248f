using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A whole number in a text field, changed by minus and plus buttons or by typing, kept within min and max.</summary>
public class UIInputCounter : Component
{
    [SetInScene] private int _counter;
    public int min;
    public int max = 9999;
    public InputField? numberField;
    public Button? buttonLeft;
    public Button? buttonRight;
    public CallbackList<int> onCounterChange = new();

    protected override void OnCreated()
    {
        buttonLeft?.OnClick.AddListener(SubCount);
        buttonRight?.OnClick.AddListener(AddCount);
        numberField?.OnEndEdit.AddListener(OnEditCounter);
        UpdateCounter();
    }

    /// <summary>Setting it does not clamp; the buttons and typing do.</summary>
    public int counter
    {
        get => _counter;
        set
        {
            if (value == _counter)
                return;
            _counter = value;
            UpdateCounter();
            onCounterChange.Invoke(value);
        }
    }

    public void AddCount() => counter = Clamp(counter + 1);

    public void SubCount() => counter = Clamp(counter - 1);

    public void OnEditCounter(string text)
    {
        var value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        counter = Clamp(value);
        // A typed text that clamps to the value already held must still show the held value.
        UpdateCounter();
    }

    // A range set the wrong way round keeps min rather than throwing at the player's tap.
    private int Clamp(int value) => Math.Clamp(value, min, Math.Max(min, max));

    public void UpdateCounter()
    {
        if (numberField is not null)
            numberField.Text = _counter.ToString(CultureInfo.InvariantCulture);
    }
}
