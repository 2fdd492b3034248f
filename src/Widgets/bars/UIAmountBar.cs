/*
 * Holds a lit count and a maximum and mirrors both into switch children. Each setter clamps its
 * input, returns early when the stored number would not change, and otherwise passes the number on
 * as the switch's index; the maximum also resizes the bar.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A row of pips: <see cref="maxCount"/> exist, <see cref="curCount"/> are lit; the bar's width follows the maximum.</summary>
public class UIAmountBar : Component
{
    public UISwitchChild? amountSwitchChild;
    public UISwitchChild? indexSwitchChild;
    public float minWidth = 100f;
    public float offsetWidth = 40f;
    public int maxCountLimit = 10;
    [SetInScene] private int _maxCount = 10;
    [SetInScene] private int _curCount = 10;

    public int maxCount
    {
        get => _maxCount;
        set
        {
            // The inner Max keeps the upper bound from going below zero, because Math.Clamp throws
            // when its bounds are reversed.
            var v = Math.Clamp(value, 0, Math.Max(0, maxCountLimit));
            if (v == _maxCount)
                return;
            _maxCount = v;
            if (amountSwitchChild is not null)
                amountSwitchChild.index = v;
            if (Transform is RectTransform rt)
                rt.SetSizeWithCurrentAnchors(Axis.Horizontal, minWidth + offsetWidth * v);
        }
    }

    public int curCount
    {
        get => _curCount;
        set
        {
            // Bounded by the current maximum, so raise maxCount first when both grow: with a
            // maximum of 5, setting 8 stores 5.
            var v = Math.Clamp(value, 0, _maxCount);
            if (v == _curCount)
                return;
            _curCount = v;
            if (indexSwitchChild is not null)
                indexSwitchChild.index = v;
        }
    }

    public Vector3 GetChildPosition(int index) => amountSwitchChild?.GetChildPosition(index) ?? Vector3.Zero;
}
