using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Rendering;

/// <summary>
/// A world-space drawable with a material and a sorting order. <see cref="SharedMaterial"/> is the
/// material as set (changes to it show on every renderer that uses it); the first read of
/// <see cref="Material"/> swaps in a copy that belongs to this renderer alone.
/// </summary>
public abstract class Renderer : Component, IDrawable, ISortingOrder
{
    [SetInScene]
    private Material? _material;

    private bool _ownsMaterial;

    /// <summary>Kept for the view the renderer draws through (a canvas above it or the main camera).</summary>
    private protected Cameras.WorldView.CanvasAncestry _ancestry;

    /// <summary>Higher orders draw later (over lower ones).</summary>
    public int SortingOrder;

    int ISortingOrder.SortingOrder => SortingOrder;

    /// <summary>Only a non-zero order lifts the subtree into a layer of its own; at 0 it draws in scene order.</summary>
    public bool StartsSortingLayer => SortingOrder != 0;

    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: made on first use as a copy of the shared one (or a plain one when there is none).</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null ? new Material() : new Material(_material);
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether <see cref="Material"/> was made or set for this renderer alone.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    /// <summary>The material drawing uses now, without making an instance.</summary>
    protected Material? CurrentMaterial => _material;

    public abstract void Draw(DrawContext context);
}
