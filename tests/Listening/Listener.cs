namespace Pelorin.Listening;

/// <summary>
/// Finds the game's cues in a recording. The game's clock and the recording's are tied by one
/// unknown offset (start-up and the device's delay), found as the one that lines up the most cues;
/// then every cue must be heard within the tolerance of it.
/// </summary>
public sealed class Listener(Recording recording, Clips clips)
{
    /// <summary>A match at least this good is the clip (alone it scores 1; under the music and other cues less; unrelated sound near 0).</summary>
    public const double Threshold = 0.45;

    private readonly Dictionary<string, float[]> _curves = new(StringComparer.Ordinal);

    public Recording Recording => recording;

    public float[] Template(string clip) => clip.StartsWith("bgm/", StringComparison.Ordinal) ? clips.Music(clip[4..]) : clips.Effect(clip);

    /// <summary>The match of <paramref name="clip"/> at every start sample of the recording.</summary>
    public float[] Curve(string clip)
    {
        if (!_curves.TryGetValue(clip, out var curve))
            _curves[clip] = curve = recording.Match(Template(clip));
        return curve;
    }

    /// <summary>Where <paramref name="clip"/> is heard: the best sample of each stretch that matches, in seconds.</summary>
    public List<(double At, double Score)> Occurrences(string clip, double threshold = Threshold)
    {
        var curve = Curve(clip);
        var found = new List<(double, double)>();
        var gap = Recording.ToSample(0.05);
        for (var t = 0; t < curve.Length; t++)
        {
            if (curve[t] < threshold)
                continue;
            var best = t;
            var end = t;
            while (end < curve.Length && end - best < gap)
            {
                if (curve[end] > curve[best])
                    best = end;
                end++;
            }
            found.Add(((double)best / Recording.Rate, curve[best]));
            t = end;
        }
        return found;
    }

    /// <summary>The best match of the cue in its window, under <paramref name="offset"/>.</summary>
    public Heard Near(Cue cue, double offset)
    {
        var curve = Curve(cue.Clip);
        var centre = Recording.ToSample(cue.At + offset);
        var from = Math.Max(0, Recording.ToSample(cue.From + offset));
        var to = Math.Min(curve.Length - 1, Recording.ToSample(cue.To + offset));
        var best = -1;
        for (var t = from; t <= to; t++)
            if (best < 0 || curve[t] > curve[best])
                best = t;
        return best < 0
            ? new Heard(cue, 0, double.NaN, -1)
            : new Heard(cue, curve[best], (double)(best - centre) / Recording.Rate, best);
    }

    /// <summary>The offset from game time to recording time that lines up the most cues; null when none is heard.</summary>
    public double? Offset(IReadOnlyList<Cue> cues)
    {
        double? bestOffset = null;
        var bestCount = 0;
        var bestError = double.MaxValue;
        foreach (var anchor in cues.Where(c => c.Anchor))
        {
            foreach (var (at, _) in Occurrences(anchor.Clip))
            {
                var offset = at - anchor.At;
                var count = 0;
                var error = 0.0;
                var errors = new List<double>();
                foreach (var cue in cues.Where(c => c.Anchor))
                {
                    var heard = Near(cue, offset);
                    if (heard.Score >= Threshold)
                    {
                        count++;
                        errors.Add(heard.ErrorSeconds);
                    }
                }
                // Centre the offset on the cues it lines up, so one early or late anchor does not shift the rest.
                if (errors.Count > 0)
                {
                    errors.Sort();
                    offset += errors[errors.Count / 2];
                    error = errors.Sum(e => Math.Abs(e - errors[errors.Count / 2]));
                }
                if (count > bestCount || (count == bestCount && error < bestError))
                {
                    bestCount = count;
                    bestError = error;
                    bestOffset = offset;
                }
            }
        }
        return bestOffset;
    }

    /// <summary>Every cue as heard under the offset that lines up the most of them.</summary>
    public IReadOnlyList<Heard> Hear(IReadOnlyList<Cue> cues)
    {
        var offset = Offset(cues);
        if (offset is not { } o)
            return cues.Select(c => new Heard(c, 0, double.NaN, -1)).ToList();
        return cues.Select(c => Near(c, o)).ToList();
    }

    /// <summary>
    /// Where the track <paramref name="name"/> began, looked for from <paramref name="from"/> to
    /// <paramref name="to"/> recording seconds (the earliest good match: the tune repeats its phrases),
    /// and how it went on from there. The match skips the track's first second, which the start's
    /// chimes cover.
    /// </summary>
    public MusicHeard Music(string name, double from, double to)
    {
        const double skip = 1.0;
        var whole = clips.Whole("bgm/" + name);
        var key = "bgm/" + name + "@" + skip;
        if (!_curves.TryGetValue(key, out var curve))
        {
            var start = Recording.ToSample(skip);
            _curves[key] = curve = recording.Match(whole[start..Math.Min(whole.Length, start + Recording.ToSample(Clips.MusicHead))]);
        }
        var a = Math.Max(0, Recording.ToSample(from + skip));
        var b = Math.Min(curve.Length - 1, Recording.ToSample(to + skip));
        var best = -1;
        for (var t = a; t <= b; t++)
        {
            if (best >= 0 && curve[best] >= MusicHeard.StartScore && curve[t] < MusicHeard.StartScore && t - best > Recording.ToSample(0.05))
                break;
            if (best < 0 || curve[t] > curve[best])
                best = t;
        }
        if (best < 0)
            return new MusicHeard(double.NaN, 0, []);
        var onset = (double)best / Recording.Rate - skip;
        var stretches = new List<(double, double, double)>();
        var n = Recording.ToSample(MusicHeard.Stretch);
        var lag = Recording.ToSample(MusicHeard.MaxLag);
        var first = Recording.ToSample(onset);
        for (var at = Math.Max(0, first); at + n <= recording.Mono.Length; at += n)
        {
            var phase = at - first;
            var track = new float[n];
            for (var i = 0; i < n; i++)
                track[i] = whole[(phase + i) % whole.Length];
            // In place, effects over the track leave its level as it is; the lag search finds a track held back by a stall.
            var steady = recording.GainAt(track, at);
            var (_, score, gain) = recording.BestNear(track, at - lag, at + lag);
            stretches.Add(((double)at / Recording.Rate, score, Math.Max(steady, gain)));
        }
        return new MusicHeard(onset, curve[best], stretches);
    }
}
