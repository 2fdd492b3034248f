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
        _clipped = false;
        _clip = Vector4.Zero;
        Trace?.Clear();
        // A try inside the loop would keep the loop's state on the stack for every item, so the loop
        // runs bare and a failure resumes it after the drawable that threw.
        var from = 0;
        while (true)
        {
            try
            {
                DrawItems(from);
                break;
            }
            catch (Exception e) when (!world.RethrowCallbackErrors)
            {
                var component = _order.Items[_drawing].Component;
                Log.Error($"Drawing {component.GetType().Name} on '{component.Name}' failed: {e}");
                from = _drawing + 1;
            }
        }
        if (_clipped)
            list.PopClip();
        list.SetEffect(DrawEffect.None);
    }

    // The clip the items drawn so far left on, and the item drawing now.
    private bool _clipped;
    private Vector4 _clip;
    private int _drawing;

    private void DrawItems(int from)
    {
        var list = _list;
        var context = _context;
        var trace = Trace;
        var items = _order.Items;
        for (var i = from; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            ref readonly var state = ref item.State;
            if (state.Alpha <= 0.001f || (state.HasClip && (state.Clip.Z <= 0 || state.Clip.W <= 0)))
                continue;
            if (state.HasClip != _clipped || (_clipped && state.Clip != _clip))
                SwitchClip(state);
            _drawing = i;
            context.Alpha = state.Alpha;
            if (trace is null)
                item.Drawable.Draw(context);
            else
            {
                var (vertices, glyphs) = (list.VertexCount, list.GlyphCount);
                item.Drawable.Draw(context);
                trace.Add(new DrawnItem(item.Component, vertices, list.VertexCount, glyphs, list.GlyphCount, state.HasClip, state.Clip, list.CurrentEffect));
            }
        }
    }

    private void SwitchClip(in DrawState state)
    {
        if (_clipped)
            _list.PopClip();
        if (state.HasClip)
            _list.PushClip(state.Clip);
        _clipped = state.HasClip;
        _clip = state.Clip;
    }
}
