using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// A small particle kit: bursts and streams of sprites with speed, spread, gravity, drag, size,
/// colour and spin over life. Fixed capacity, no allocation while it runs; looks only, so it uses
/// the engine's cosmetic generator.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawable
{
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _emitAccumulator;
    float _age;
    bool _emitting;

    public Sprite? Sprite;
    public int Capacity = 64;

    /// <summary>Particles emitted at once when it plays.</summary>
    public int Burst = 16;

    /// <summary>Particles per second while it runs (after the burst).</summary>
    public float Rate;

    /// <summary>How long it emits; zero emits only the burst.</summary>
    public float Duration;

    public bool Loop;
    public bool PlayOnEnable = true;

    /// <summary>Destroys its object once it has stopped and its last particle is gone.</summary>
    public bool DestroyWhenDone;

    public float LifetimeMin = 0.5f;
    public float LifetimeMax = 0.9f;
    public float SpeedMin = 60f;
    public float SpeedMax = 180f;

    /// <summary>Direction of emission in degrees and the spread around it (360 is all round).</summary>
    public float Angle = 90f;
    public float Spread = 360f;

    /// <summary>Start positions are spread over a circle of this radius.</summary>
    public float EmitRadius;

    public Vector2 Gravity = new(0, -300f);
    public float Drag = 1.5f;
    public float StartSize = 12f;
    public float EndSize = 2f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);
    public float SpinMin;
    public float SpinMax;
    public int SortingOrder = 20;
    public BlendMode Blend = BlendMode.Additive;

    /// <summary>Particles stay where they were emitted when the object moves (true) or move with it.</summary>
    public bool WorldSpace = true;

    public DrawPass Pass => DrawPass.World;

    public int EffectiveSortingOrder => SortingOrder;

    public Component Owner => this;

    public int ParticleCount => _count;

    public bool IsEmitting => _emitting;

    public bool IsAlive => _emitting || _count > 0;

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    public void Play()
    {
        EnsureCapacity();
        _count = 0;
        _age = 0;
        _emitAccumulator = 0;
        _emitting = Duration > 0 || Loop;
        Emit(Burst);
    }

    public void Stop() => _emitting = false;

    public void Clear()
    {
        _count = 0;
        _emitting = false;
    }

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rng = Engine.Cosmetic;
        for (int i = 0; i < n && _count < _particles.Length; i++)
        {
            float a = (Angle + ((rng.Value() - 0.5f) * Spread)) * (MathF.PI / 180f);
            float speed = rng.Range(SpeedMin, SpeedMax);
            float r = EmitRadius * MathF.Sqrt(rng.Value());
            float pa = rng.Value() * MathF.PI * 2f;
            ref var p = ref _particles[_count++];
            p.X = (WorldSpace ? origin.X : 0) + (r * MathF.Cos(pa));
            p.Y = (WorldSpace ? origin.Y : 0) + (r * MathF.Sin(pa));
            p.Vx = MathF.Cos(a) * speed;
            p.Vy = MathF.Sin(a) * speed;
            p.Life = rng.Range(LifetimeMin, LifetimeMax);
            p.Age = 0;
            p.Rotation = rng.Value() * 360f;
            p.Spin = rng.Range(SpinMin, SpinMax);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        if (_emitting)
        {
            if (Rate > 0)
            {
                _emitAccumulator += Rate * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n);
            }
            if (!Loop && _age >= Duration)
            {
                _emitting = false;
            }
        }
        float damp = MathF.Max(0f, 1f - (Drag * dt));
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }
            p.Vx = (p.Vx * damp) + (Gravity.X * dt);
            p.Vy = (p.Vy * damp) + (Gravity.Y * dt);
            p.X += p.Vx * dt;
            p.Y += p.Vy * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (DestroyWhenDone && !_emitting && _count == 0)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Particle i in world units, for the renderer.</summary>
    public void GetParticle(int i, out float x, out float y, out float size, out float rotation, out Color color)
    {
        var p = _particles[i];
        float t = p.Life <= 0 ? 1f : p.Age / p.Life;
        size = StartSize + ((EndSize - StartSize) * t);
        color = Color.Lerp(StartColor, EndColor, t);
        rotation = p.Rotation;
        if (WorldSpace)
        {
            x = p.X;
            y = p.Y;
        }
        else
        {
            var w = Transform.TransformPoint(new Vector3(p.X, p.Y, 0));
            x = w.X;
            y = w.Y;
        }
    }

    void EnsureCapacity()
    {
        if (_particles.Length != Capacity)
        {
            _particles = new Particle[Math.Max(1, Capacity)];
            _count = 0;
        }
    }

    protected internal override void OnCloned() => _particles = new Particle[Math.Max(1, Capacity)];

    struct Particle
    {
        public float X, Y, Vx, Vy, Life, Age, Rotation, Spin;
    }
}
