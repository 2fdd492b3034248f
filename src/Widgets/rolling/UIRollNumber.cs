using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A text label whose number glides to its target, written in one of the number forms.</summary>
public class UIRollNumber : RollingValue
{
    public enum VALUE_TYPE
    {
        INTEGER = 0,
        FIXED_2 = 1,
        TIMER = 2,
        TIMER_FULL = 3,
        PERCENTAGE = 4,
        KMBT_FIXED2 = 5,
        THOUSAND_SEPARATOR = 6,
        FIXED_1 = 7,
        CUSTOMER = 8,
    }

    /// <summary>The marker in <see cref="formatTemplate"/> that the formatted value replaces.</summary>
    public const string REPLACE_STRING = "{{0}}";

    /// <summary>Where the value is written; the text on the same object when not set.</summary>
    public Text? textLabel;

    /// <summary>Prefix "+" to values of 0 or more.</summary>
    public bool showPlusSymbol;

    public string formatTemplate = REPLACE_STRING;

    public VALUE_TYPE valueType = VALUE_TYPE.INTEGER;

    /// <summary>Ends any roll and shows <paramref name="v"/>; the end event follows on the next frame.</summary>
    public void ForceSetValue(float v)
    {
        Stop();
        SetBoth(v);
        Scroll();
        Draw();
    }

    protected override void OnCreated()
    {
        textLabel ??= GetComponent<Text>();
        base.OnCreated();
    }

    protected override void Draw() => UpdateText();

    private void UpdateText()
    {
        if (textLabel is null || valueType == VALUE_TYPE.CUSTOMER)
            return;
        var s = RollNumberFormat.Format(value, valueType);
        if (!string.IsNullOrEmpty(formatTemplate) && formatTemplate.Contains(REPLACE_STRING, StringComparison.Ordinal))
            s = formatTemplate.Replace(REPLACE_STRING, s, StringComparison.Ordinal);
        if (value >= 0f && showPlusSymbol)
            s = "+" + s;
        if (s != textLabel.Content)
            textLabel.Content = s;
    }
}
