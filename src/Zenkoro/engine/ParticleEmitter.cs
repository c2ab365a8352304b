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

    public Sprite? sprite;
    public int capacity = 64;

    /// <summary>Particles emitted at once when it plays.</summary>
    public int burst = 16;

    /// <summary>Particles per second while it runs (after the burst).</summary>
    public float rate;

    /// <summary>How long it emits; zero emits only the burst.</summary>
    public float duration;

    public bool loop;
    public bool playOnEnable = true;

    /// <summary>Destroys its object once it has stopped and its last particle is gone.</summary>
    public bool destroyWhenDone;

    public float lifetimeMin = 0.5f;
    public float lifetimeMax = 0.9f;
    public float speedMin = 60f;
    public float speedMax = 180f;

    /// <summary>Direction of emission in degrees and the spread around it (360 is all round).</summary>
    public float angle = 90f;
    public float spread = 360f;

    /// <summary>Start positions are spread over a circle of this radius.</summary>
    public float emitRadius;

    public Vector2 gravity = new(0, -300f);
    public float drag = 1.5f;
    public float startSize = 12f;
    public float endSize = 2f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public float spinMin;
    public float spinMax;
    public int sortingOrder = 20;
    public BlendMode blend = BlendMode.Additive;

    /// <summary>Particles stay where they were emitted when the object moves (true) or move with it.</summary>
    public bool worldSpace = true;

    public DrawPass Pass => DrawPass.World;

    public int SortingOrder => sortingOrder;

    public Component Owner => this;

    public int ParticleCount => _count;

    public bool IsEmitting => _emitting;

    public bool IsAlive => _emitting || _count > 0;

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        if (playOnEnable)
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
        _emitting = duration > 0 || loop;
        Emit(burst);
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
        var origin = transform.position;
        var rng = Engine.Cosmetic;
        for (int i = 0; i < n && _count < _particles.Length; i++)
        {
            float a = (angle + ((rng.Value() - 0.5f) * spread)) * (MathF.PI / 180f);
            float speed = rng.Range(speedMin, speedMax);
            float r = emitRadius * MathF.Sqrt(rng.Value());
            float pa = rng.Value() * MathF.PI * 2f;
            ref var p = ref _particles[_count++];
            p.X = (worldSpace ? origin.X : 0) + (r * MathF.Cos(pa));
            p.Y = (worldSpace ? origin.Y : 0) + (r * MathF.Sin(pa));
            p.Vx = MathF.Cos(a) * speed;
            p.Vy = MathF.Sin(a) * speed;
            p.Life = rng.Range(lifetimeMin, lifetimeMax);
            p.Age = 0;
            p.Rotation = rng.Value() * 360f;
            p.Spin = rng.Range(spinMin, spinMax);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        if (_emitting)
        {
            if (rate > 0)
            {
                _emitAccumulator += rate * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n);
            }
            if (!loop && _age >= duration)
            {
                _emitting = false;
            }
        }
        float damp = MathF.Max(0f, 1f - (drag * dt));
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }
            p.Vx = (p.Vx * damp) + (gravity.X * dt);
            p.Vy = (p.Vy * damp) + (gravity.Y * dt);
            p.X += p.Vx * dt;
            p.Y += p.Vy * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (destroyWhenDone && !_emitting && _count == 0)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>Particle i in world units, for the renderer.</summary>
    public void GetParticle(int i, out float x, out float y, out float size, out float rotation, out Color color)
    {
        var p = _particles[i];
        float t = p.Life <= 0 ? 1f : p.Age / p.Life;
        size = startSize + ((endSize - startSize) * t);
        color = Color.Lerp(startColor, endColor, t);
        rotation = p.Rotation;
        if (worldSpace)
        {
            x = p.X;
            y = p.Y;
        }
        else
        {
            var w = transform.TransformPoint(new Vector3(p.X, p.Y, 0));
            x = w.X;
            y = w.Y;
        }
    }

    void EnsureCapacity()
    {
        if (_particles.Length != capacity)
        {
            _particles = new Particle[Math.Max(1, capacity)];
            _count = 0;
        }
    }

    protected internal override void OnCloned() => _particles = new Particle[Math.Max(1, capacity)];

    struct Particle
    {
        public float X, Y, Vx, Vy, Life, Age, Rotation, Spin;
    }
}
