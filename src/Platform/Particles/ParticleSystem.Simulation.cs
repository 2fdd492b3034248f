using System.Numerics;
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Advances emission and particles by <paramref name="dt"/>; true when the system has just stopped.</summary>
    internal bool Step(float dt)
    {
        if (!_active || _paused)
            return false;
        if (_emitting)
            Emitting(dt);
        Age(dt);
        if (_emitting || _count > 0)
            return false;
        _active = false;
        return true;
    }

    private void Emitting(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        var length = Math.Max(duration, 1e-3f);
        var from = _time;
        var to = _time + dt;
        while (to >= length)
        {
            EmitBetween(from, length, length);
            if (!loop)
            {
                _time = length;
                _emitting = false;
                return;
            }
            to -= length;
            from = 0f;
        }
        EmitBetween(from, to, length);
        _time = to;
    }

    /// <summary>Bursts whose time falls in [from, to) and the steady rate over that span.</summary>
    private void EmitBetween(float from, float to, float length)
    {
        if (!emissionEnabled)
            return;
        foreach (var b in bursts)
            if (b.time >= from && b.time < to)
                for (var i = 0; i < b.count; i++)
                    Spawn(b.time / length);
        if (rateOverTime <= 0f)
            return;
        _emitCarry += rateOverTime * (to - from);
        var n = (int)_emitCarry;
        _emitCarry -= n;
        for (var i = 0; i < n; i++)
            Spawn(to / length);
    }

    private void Spawn(float progress = 0f)
    {
        if (_count >= maxParticles)
            return;
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(1, maxParticles)));
        var (position, direction) = ShapePoint();
        var velocity = direction * startSpeed.Evaluate(progress);
        if (worldSpace)
        {
            var m = Transform.LocalToWorldMatrix;
            var p = Vector3.Transform(new Vector3(position, 0f), m);
            var v = Vector3.TransformNormal(new Vector3(velocity, 0f), m);
            position = new Vector2(p.X, p.Y);
            velocity = new Vector2(v.X, v.Y);
        }
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Math.Max(1e-3f, startLifetime.Evaluate(progress)),
            Size = startSize.Evaluate(progress),
            Rotation = startRotation.Evaluate(progress),
            Color = startColor,
        };
    }

    private (Vector2 Position, Vector2 Direction) ShapePoint()
    {
        switch (shape.kind)
        {
            case ParticleShapeKind.Circle:
            {
                var p = EngineRandom.InsideUnitCircle * shape.radius;
                return (p, p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : RandomDirection());
            }
            case ParticleShapeKind.Cone:
            {
                var x = EngineRandom.Range(-shape.radius, shape.radius);
                var a = EngineRandom.Range(-shape.angle, shape.angle) * MathF.PI / 180f;
                return (new Vector2(x, 0f), new Vector2(-MathF.Sin(a), MathF.Cos(a)));
            }
            case ParticleShapeKind.Box:
            {
                var h = shape.boxSize * 0.5f;
                return (new Vector2(EngineRandom.Range(-h.X, h.X), EngineRandom.Range(-h.Y, h.Y)), Vector2.UnitY);
            }
            default:
                return (Vector2.Zero, RandomDirection());
        }
    }

    private static Vector2 RandomDirection()
    {
        var a = EngineRandom.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private void Age(float dt)
    {
        var fall = gravity * dt;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
