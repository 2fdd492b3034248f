namespace Pelorin.Platform.Drawing;

/// <summary>
/// A component that puts something into the frame's draw list. The draw pass calls it in scene order
/// (depth first, sibling order) for shown, enabled components; a sorting order, when given, moves the
/// component's subtree after the lower orders of its canvas.
/// </summary>
public interface IDrawable
{
    void Draw(DrawContext context);
}

/// <summary>A drawable whose subtree draws in a sorting layer of its own (higher draws later).</summary>
public interface ISortingOrder
{
    int SortingOrder { get; }

    /// <summary>False for a component that only sometimes starts a layer (a nested canvas without its own sorting).</summary>
    bool StartsSortingLayer => true;
}

/// <summary>What a drawable needs while it draws: the list and the state inherited from its parents.</summary>
public sealed class DrawContext(DrawList list)
{
    public DrawList List { get; } = list;

    /// <summary>The product of every group alpha above the drawable.</summary>
    public float Alpha { get; set; } = 1f;
}
