using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// The body profile of a species: a top and a bottom curve from the nose (u = 0) to the
// tail base (u = 1), and the attachment points of the fins along them.
public sealed class FishGeometry
{
    private readonly FishSpecies _s;

    public FishGeometry(FishSpecies species)
    {
        _s = species;
        H = (float)(species.Height * 100);
        HalfLength = (float)(50 * species.Length);
    }

    public float H { get; }

    public float HalfLength { get; }

    public float X(double u) => (float)(HalfLength - 2 * HalfLength * u);

    public double U(float x) => (HalfLength - x) / (2 * HalfLength);

    // Thickness share 0..1 along the body.
    public double Thickness(double u)
    {
        u = Math.Clamp(u, 0, 1);
        double peak = _s.Peak;
        if (u <= peak)
        {
            double s = 0.5 * u / peak;
            return Math.Pow(Math.Sin(Math.PI * s), _s.Nose);
        }

        double t = (u - peak) / (1 - peak);
        double fall = Math.Pow(Math.Cos(Math.PI * 0.5 * t), _s.TailTaper);
        return _s.Peduncle + (1 - _s.Peduncle) * fall;
    }

    public float CentreY(double u) => (float)(_s.NoseDrop * H * Math.Pow(1 - Math.Clamp(u, 0, 1), 3));

    public float TopY(double u) => CentreY(u) - (float)(Thickness(u) * H * 0.5 * (1 - _s.Belly));

    public float BottomY(double u) => CentreY(u) + (float)(Thickness(u) * H * 0.5 * (1 + _s.Belly));

    public SKPoint Top(double u) => new(X(u), TopY(u));

    public SKPoint Bottom(double u) => new(X(u), BottomY(u));

    public SKPoint TailBase => new(X(1), CentreY(1));

    public float TailHalf => (BottomY(1) - TopY(1)) / 2;

    public SKPoint Eye
    {
        get
        {
            double u = _s.EyeAt;
            float top = TopY(u), mid = CentreY(u);
            return new SKPoint(X(u), mid + (top - mid) * 0.3f);
        }
    }

    public float EyeRadius => (float)_s.EyeSize;

    public SKPath BodyPath()
    {
        var pts = new List<SKPoint>();
        const int n = 36;
        for (int i = 0; i <= n; i++)
        {
            pts.Add(Top(Spacing(i / (double)n)));
        }

        for (int i = n; i >= 1; i--)
        {
            pts.Add(Bottom(Spacing(i / (double)n)));
        }

        return Shapes.SmoothClosed(pts);
    }

    // Denser samples at the ends, where the curve turns fastest.
    private static double Spacing(double t) => 0.5 - 0.5 * Math.Cos(Math.PI * t);
}
