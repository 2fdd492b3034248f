using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Figures;

/// <summary>Advances the animations of the shown figures once a frame, after tweens.</summary>
public sealed class FigureRunner : IFrameSystem
{
    private readonly List<Figure> _figures = [];
    private readonly List<Figure> _completed = [];

    public int Count => _figures.Count;

    public static FigureRunner For(World world) => world.GetOrAddSystem(FrameStage.Animation, static _ => new FigureRunner());

    internal void Register(Figure f)
    {
        if (!_figures.Contains(f))
            _figures.Add(f);
    }

    internal void Unregister(Figure f) => _figures.Remove(f);

    public void RunFrame(World world)
    {
        var dt = Clock.DeltaTime;
        for (var i = 0; i < _figures.Count; i++)
            if (_figures[i].Advance(dt))
                _completed.Add(_figures[i]);
        // Completion callbacks run after the loop: they may hide or destroy figures.
        foreach (var f in _completed)
            f.RaiseCompleted();
        _completed.Clear();
    }
}
