using System.Numerics;

namespace Pelorin.Game.Scenes.Kit;

/// <summary>
/// Where a thing goes: its centre and size in reference pixels, measured from the top-left of the
/// 720 x 1280 screen with y down, as the design sheet and the binding positions give them. Every
/// builder helper takes one; a child inside a placed parent is given by its screen place too.
/// </summary>
public readonly record struct Place(Vector2 Centre, Vector2 Size)
{
    public const float ScreenWidth = 720f;
    public const float ScreenHeight = 1280f;

    /// <summary>The whole reference screen.</summary>
    public static readonly Place Screen = new(ScreenWidth / 2, ScreenHeight / 2, ScreenWidth, ScreenHeight);

    public Place(float cx, float cy, float w, float h) : this(new Vector2(cx, cy), new Vector2(w, h))
    {
    }

    /// <summary>A square of side <paramref name="side"/> centred at (cx, cy).</summary>
    public static Place Square(float cx, float cy, float side) => new(cx, cy, side, side);

    public float Left => Centre.X - Size.X * 0.5f;

    public float Top => Centre.Y - Size.Y * 0.5f;

    public float Right => Centre.X + Size.X * 0.5f;

    public float Bottom => Centre.Y + Size.Y * 0.5f;

    /// <summary>The same size, its centre moved by (dx, dy).</summary>
    public Place MovedBy(float dx, float dy) => this with { Centre = Centre + new Vector2(dx, dy) };
}
