using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Drawing;

/// <summary>
/// Builds the frame's draw list from the scene at the render stage; the host draws <see cref="List"/>
/// afterwards. A host that shows nothing (the headless one) sets <see cref="OnDemand"/>: the list is
/// then built when it is read, at most once per frame, instead of every frame for nobody.
/// </summary>
public sealed class DrawPass : IFrameSystem
{
    private readonly DrawOrder _order = new();
    private readonly DrawContext _context;
    private readonly DrawList _list = new();
    private World? _world;
    private int _builtFrame = -1;

    public DrawPass() => _context = new DrawContext(_list);

    /// <summary>Build the list only when <see cref="List"/> is read, not at every render stage.</summary>
    public bool OnDemand { get; set; }

    /// <summary>The list of the last frame (built now, from the scene as it stands, when on demand and stale).</summary>
    public DrawList List
    {
        get
        {
            if (OnDemand && _world is not null && _builtFrame != Clock.FrameCount)
                Build(_world);
            return _list;
        }
    }

    /// <summary>The draw order of the last build, the frame it was built in and the tree it was built from.</summary>
    public DrawOrder Order => _order;

    public int OrderFrame { get; private set; } = -1;

    /// <summary>When set, every build records which component drew which quads and glyphs.</summary>
    public DrawTrace? Trace { get; set; }

    public int OrderStructureVersion { get; private set; } = -1;

    public void RunFrame(World world)
    {
        _world = world;
        if (!OnDemand)
            Build(world);
    }

    public void Build(World world)
    {
        _world = world;
        _builtFrame = Clock.FrameCount;
        var list = _list;
        list.Clear();
        list.ViewportSize = new Vector2(Screen.Width, Screen.Height);
        _order.Build(world);
        OrderFrame = Clock.FrameCount;
        OrderStructureVersion = world.StructureVersion;
        var clipped = false;
        var clip = Vector4.Zero;
        var trace = Trace;
        trace?.Clear();
        foreach (ref readonly var item in _order.Items)
        {
            ref readonly var state = ref item.State;
            if (state.Alpha <= 0.001f || (state.HasClip && (state.Clip.Z <= 0 || state.Clip.W <= 0)))
                continue;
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
            if (trace is null)
                Draw(world, item);
            else
            {
                var (vertices, glyphs) = (list.VertexCount, list.GlyphCount);
                Draw(world, item);
                trace.Add(new DrawnItem(item.Component, vertices, list.VertexCount, glyphs, list.GlyphCount, state.HasClip, state.Clip, list.CurrentEffect));
            }
        }
        if (clipped)
            list.PopClip();
        list.SetEffect(DrawEffect.None);
    }

    private void Draw(World world, in DrawItem item)
    {
        try
        {
            item.Drawable.Draw(_context);
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Log.Error($"Drawing {item.Component.GetType().Name} on '{item.Component.Name}' failed: {e}");
        }
    }
}
