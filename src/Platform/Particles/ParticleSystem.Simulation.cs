/*
 * Moves the system forward in time: Step emits first, then ages, moves and removes particles.
 * Emitting cuts the step into spans within one cycle, EmitBetween turns each span into a number of
 * births, and Spawn places each one using ShapePoint. Live particles fill the first _count slots
 * of _particles in no fixed order, and slots beyond that hold leftovers.
 */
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
        // Births come before ageing, so a new particle already ages and moves by the whole dt in
        // this step.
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
            // Time beyond the delay still emits: with 0.1 left and a dt of 0.25, emission gets
            // 0.15.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        // A zero duration would keep the loop below from ever ending.
        var length = Math.Max(Duration, 1e-3f);
        var from = _time;
        var to = _time + dt;
        // With length 5, time 4.9 and dt 0.3, this emits over [4.9, 5), then leaves [0, 0.2) for
        // the call after the loop.
        while (to >= length)
        {
            EmitBetween(from, length, length);
            if (!Loop)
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
        // The clock runs on while emission is disabled, so bursts passed meanwhile are skipped,
        // not postponed.
        if (!EmissionEnabled)
            return;
        foreach (var b in Bursts)
            if (b.Time >= from && b.Time < to)
                for (var i = 0; i < b.Count; i++)
                    Spawn(b.Time / length);
        if (RateOverTime <= 0f)
            return;
        // Fractions carry over: at 10 per second and steps of 0.016 the carry grows by 0.16, so
        // the seventh step spawns one and keeps 0.12.
        _emitCarry += RateOverTime * (to - from);
        var n = (int)_emitCarry;
        _emitCarry -= n;
        for (var i = 0; i < n; i++)
            Spawn(to / length);
    }

    private void Spawn(float progress = 0f)
    {
        // At the cap the birth is dropped and not made up later.
        if (_count >= MaxParticles)
            return;
        // Doubles from 16 but stops at the cap: with a maximum of 20 it goes from 16 to 20.
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(1, MaxParticles)));
        var (position, direction) = ShapePoint();
        var velocity = direction * StartSpeed.Evaluate(progress);
        if (WorldSpace)
        {
            var m = Transform.LocalToWorldMatrix;
            var p = Vector3.Transform(new Vector3(position, 0f), m);
            // TransformNormal leaves out translation, so the object's position does not leak into
            // the velocity.
            var v = Vector3.TransformNormal(new Vector3(velocity, 0f), m);
            position = new Vector2(p.X, p.Y);
            velocity = new Vector2(v.X, v.Y);
        }
        ref var born = ref _particles[_count++];
        // Age starts at 0, and the lifetime floor keeps Draw's age ratio from dividing by zero.
        born = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Math.Max(1e-3f, StartLifetime.Evaluate(progress)),
            Size = StartSize.Evaluate(progress),
            Rotation = StartRotation.Evaluate(progress),
            Color = StartColor,
        };
        born.Turn = Particle.TurnOf(born.Rotation);
    }

    private (Vector2 Position, Vector2 Direction) ShapePoint()
    {
        switch (Shape.Kind)
        {
            case ParticleShapeKind.Circle:
            {
                var p = EngineRandom.InsideUnitCircle * Shape.Radius;
                // A point almost at the centre has no usable direction, so a random one stands in;
                // a radius of 0 thus sprays all round.
                return (p, p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : RandomDirection());
            }
            case ParticleShapeKind.Cone:
            {
                var x = EngineRandom.Range(-Shape.Radius, Shape.Radius);
                // Angle is the spread to either side of +y, so 30 gives a fan 60 degrees wide.
                var a = EngineRandom.Range(-Shape.Angle, Shape.Angle) * MathF.PI / 180f;
                return (new Vector2(x, 0f), new Vector2(-MathF.Sin(a), MathF.Cos(a)));
            }
            case ParticleShapeKind.Box:
            {
                var h = Shape.BoxSize * 0.5f;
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
        // Applied along y of the space the particles live in, so without WorldSpace the pull turns
        // with the object.
        var fall = Gravity * dt;
        var particles = _particles;
        var count = _count;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that it is aged too.
                p = particles[--count];
                continue;
            }
            p.Age = age;
            // Whole vectors in and out: a lone store to one lane read back as a vector stalls the load.
            var velocity = p.Velocity;
            velocity.Y -= fall;
            p.Velocity = velocity;
            p.Position += velocity * dt;
            i++;
        }
        _count = count;
    }
}
