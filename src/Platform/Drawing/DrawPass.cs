/*
 * Flattens the scene through DrawOrder, then has each visible drawable write into one list that is
 * cleared and refilled in place, so a frame's commands last only until the next build.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Drawing;

/// <summary>Builds the frame's draw list from the scene at the render stage; the host draws <see cref="List"/> afterwards.</summary>
public sealed class DrawPass : IFrameSystem
{
    private readonly DrawOrder _order = new();
    private readonly DrawContext _context;

    public DrawPass() => _context = new DrawContext(List);

    /// <summary>The list built by the last frame.</summary>
    public DrawList List { get; } = new();

    public void RunFrame(World world) => Build(world);

    public void Build(World world)
    {
        var list = List;
        list.Clear();
        list.ViewportSize = new Vector2(Screen.Width, Screen.Height);
        _order.Build(world);
        var clipped = false;
        var clip = Vector4.Zero;
        foreach (ref readonly var item in _order.Items)
        {
            var state = item.State;
            // Tested before the clip changes, so a faded-out or fully clipped item adds no
            // commands.
            if (state.Alpha <= 0.001f || (state.HasClip && (state.Clip.Z <= 0 || state.Clip.W <= 0)))
                continue;
            // Each item's clip is already intersected with its parents', so at most one is open:
            // A, A, B gives push A, pop, push B.
            if (state.HasClip != clipped || (clipped && state.Clip != clip))
            {
                if (clipped)
                    list.PopClip();
                if (state.HasClip)
                    list.PushClip(state.Clip);
                clipped = state.HasClip;
                clip = state.Clip;
            }
            _context.Alpha = state.Alpha;
            try
            {
                item.Drawable.Draw(_context);
            }
            catch (Exception e) when (!world.RethrowCallbackErrors)
            {
                // Commands added before the exception stay in the list, and the remaining items
                // still draw.
                Log.Error($"Drawing {item.Component.GetType().Name} on '{item.Component.Name}' failed: {e}");
            }
        }
        // Balances the last push.
        if (clipped)
            list.PopClip();
        list.SetEffect(DrawEffect.None);
    }
}
