using Deckline.Platform.Maths;

namespace Deckline.Platform.Visual;

/// <summary>
/// Emits particles from its object's position and moves them each frame; a renderer draws <see cref="Particles"/>.
/// Particles live in a buffer of <see cref="MaxParticles"/> made once, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component, IChangesOverTime
{
    private Particle[] _particles = new Particle[100];
    private int _count;
    private float _emitDebt;
    private float _emittingFor;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Units per second, in a random direction.</summary>
    public float StartSpeed { get; set; } = 1f;

    public float StartSize { get; set; } = 0.1f;
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>World velocity every particle starts with on top of its random one: a fountain's jet, a burst that rises.</summary>
    public Vec3 StartVelocity { get; set; }

    /// <summary>Acceleration applied to every particle, in units per second squared.</summary>
    public Vec3 Gravity { get; set; }

    /// <summary>Random directions stay in the emitter's xy plane (facing the camera); off, they cover the whole sphere.</summary>
    public bool Flat { get; set; } = true;

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    public bool PlayOnCreate { get; set; }

    /// <summary>Size of the particle buffer; resizing keeps as many live particles as fit. Set by designers, not per frame.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(0, value);
            if (size == _particles.Length) return;
            var next = new Particle[size];
            var keep = Math.Min(_count, size);
            Array.Copy(_particles, _count - keep, next, 0, keep);
            _particles = next;
            _count = keep;
        }
    }

    public bool IsEmitting { get; private set; }
    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public void Play()
    {
        IsEmitting = true;
        _emittingFor = 0f;
    }

    /// <summary>Stops emitting; the live particles play out their lifetime.</summary>
    public void Stop()
    {
        IsEmitting = false;
        _emitDebt = 0f;
    }

    /// <summary>Spawns particles at once, on top of the steady emission (bursts, explosions).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnFrame() => Simulate(Clock.DeltaTime);

    public double NextChangeAt(double now) => _count > 0 || IsEmitting ? now : double.PositiveInfinity;

    private void Simulate(float dt)
    {
        var gravity = Gravity * dt;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last particle.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }

        if (!IsEmitting) return;
        _emittingFor += dt;
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f && _count < _particles.Length)
        {
            Spawn();
            _emitDebt -= 1f;
        }
        // A full buffer drops what it cannot hold rather than bursting once room frees up.
        if (_emitDebt >= 1f) _emitDebt -= MathF.Floor(_emitDebt);
        if (Duration > 0f && _emittingFor >= Duration) Stop();
    }

    private void Spawn()
    {
        var random = Scene.Host.Random;
        var angle = random.Range(0f, MathF.Tau);
        Vec3 direction;
        if (Flat)
        {
            direction = new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
        else
        {
            var z = random.Range(-1f, 1f);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            direction = new Vec3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Transform.Rotation.Rotate(direction) * StartSpeed + StartVelocity,
            Color = StartColor,
            Size = StartSize,
            Age = 0f,
            Lifetime = Lifetime,
        };
    }
}
