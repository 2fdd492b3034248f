using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>
/// Greys a buy button while the record's coins fall short of its price, and brings its colour back
/// as soon as they reach it, whatever changed them. A price of 0 or less never dims.
/// </summary>
public sealed class CoinsShortDim : Component
{
    public const float Grey = 0.85f;

    public double price;

    private ColorEffect? _effect;
    private bool _dim;

    public bool IsDim => _dim;

    protected override void OnCreated() => _effect = GetComponent<ColorEffect>() ?? AddComponent<ColorEffect>();

    protected override void OnEnabled() => Refresh();

    protected override void OnLateFrame() => Refresh();

    public void Refresh()
    {
        var dim = price > 0 && GameSave.Data.coins < price;
        if (dim == _dim || _effect is null)
            return;
        _dim = dim;
        _effect.EffectFactor = dim ? Grey : 0f;
    }
}
