using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Applies the colour of <see cref="index"/> to graphics, to shadow and outline effects, or to a callback.</summary>
public class UIColorIndex : Component
{
    public enum TYPE
    {
        UIElement = 0,
        Shadow = 1,
        Event = 2,
    }

    public Color[] colors = [];

    public TYPE type = TYPE.UIElement;

    private int _index;

    public CallbackList<Color> colorEvent = new();

    /// <summary>The colour last sent to <see cref="colorEvent"/>.</summary>
    public Color curColor = Color.White;

    /// <summary>Colour the object's children too.</summary>
    public bool forEachChild;

    public int index
    {
        get => _index;
        set
        {
            var i = IndexTable.Clamp(value, colors.Length - 1);
            Apply(i);
            _index = i;
        }
    }

    /// <summary>The colour at <paramref name="index"/>, clamped to the table; white for an empty table.</summary>
    public Color GetColor(int index) => colors.Length == 0 ? Color.White : colors[IndexTable.Clamp(index, colors.Length - 1)];

    private void Apply(int i)
    {
        if (colors.Length == 0)
            return;
        var c = GetColor(i);
        switch (type)
        {
            case TYPE.UIElement:
                if (forEachChild)
                {
                    foreach (var g in GetComponentsInChildren<Graphic>())
                        g.Color = c;
                }
                else if (GetComponent<Graphic>() is { } own)
                {
                    own.Color = c;
                }
                break;
            case TYPE.Shadow:
                if (forEachChild)
                {
                    foreach (var s in GetComponentsInChildren<Shadow>())
                        s.EffectColor = c;
                }
                else if (GetComponent<Shadow>() is { } own)
                {
                    own.EffectColor = c;
                }
                break;
            case TYPE.Event:
                curColor = c;
                colorEvent.Invoke(c);
                break;
        }
    }
}
