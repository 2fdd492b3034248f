using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// Keeps the phase of a periodic wave and evaluates it every frame; subclasses say what the output
/// drives. The phase stands still while the component is switched off.
/// </summary>
public abstract class SineBase : Component
{
    public enum Wave
    {
        sine = 0,
        triangle = 1,
        sawtooth = 2,
        reverseSawtooth = 3,
        square = 4,
    }

    // Single-precision constants, so phases wrap exactly where the wave shapes switch.
    public const float _2pi = 6.2831855f;
    public const float _pi_2 = 1.5707964f;
    public const float _3pi_2 = 4.712389f;
    private const float Pi = 3.1415927f;

    public Wave wave = Wave.sine;

    /// <summary>Seconds per wave; 0 freezes the phase at 0.</summary>
    public float period = 4f;

    /// <summary>Starting phase, as seconds into the wave.</summary>
    public float periodOffset;

    /// <summary>Largest random addition to the starting phase, in seconds.</summary>
    public float periodOffsetRandom;

    [SetInScene]
    private float _magnitude = 1f;

    public float magnitudeRandom;

    /// <summary>The last output: wave × amplitude.</summary>
    public float value;

    /// <summary>Phase in radians, kept in [0, 2π) once running.</summary>
    protected float i;

    /// <summary>Effective amplitude: <see cref="magnitude"/> plus its random part.</summary>
    protected float mag;

    /// <summary>The base around which a subclass applies the output.</summary>
    protected float initialValue;

    /// <summary>What a subclass last wrote, to notice changes made by others.</summary>
    protected float lastKnownValue;

    public float magnitude
    {
        get => _magnitude;
        set
        {
            _magnitude = value;
            mag = value + EngineRandom.Value * magnitudeRandom;
        }
    }

    public float GetValue() => value;

    /// <summary>Jumps to the point <paramref name="x"/> of a period (0.25 is a quarter) and applies it at once.</summary>
    public void setPase(float x)
    {
        i = x * Pi * 2f % _2pi;
        _UpdateFromPhase();
    }

    /// <summary>The wave shape at <paramref name="x"/> radians, within −1 … +1.</summary>
    public float WaveFunc(float x)
    {
        x %= _2pi;
        switch (wave)
        {
            case Wave.sine:
                return MathF.Sin(x);
            case Wave.triangle:
                if (x <= _pi_2)
                    return x / _pi_2;
                if (x <= _3pi_2)
                    return (x - _pi_2) * -2f / Pi + 1f;
                return (x - _3pi_2) / _pi_2 - 1f;
            case Wave.sawtooth:
                return 2f * x / _2pi - 1f;
            case Wave.reverseSawtooth:
                return -2f * x / _2pi + 1f;
            case Wave.square:
                return x < Pi ? -1f : 1f;
            default:
                return 0f;
        }
    }

    /// <summary>Evaluates and applies the output at the current phase without advancing it.</summary>
    public void _UpdateFromPhase()
    {
        value = WaveFunc(i) * mag;
        UpdateFromPhase(value);
    }

    /// <summary>Prepares the subclass; called at creation.</summary>
    public abstract void Init();

    /// <summary>Applies one output value.</summary>
    public abstract void UpdateFromPhase(float value);

    protected override void OnCreated()
    {
        i = period != 0f
            ? periodOffset / period * Pi * 2f + EngineRandom.Value * (periodOffsetRandom / period) * Pi * 2f
            : 0f;
        mag = magnitude + EngineRandom.Value * magnitudeRandom;
        initialValue = 0f;
        Init();
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt == 0f)
            return;
        i = period != 0f ? (i + dt / period * _2pi) % _2pi : 0f;
        _UpdateFromPhase();
    }
}
