using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Bubbles drifting up the title screen, each at its own pace and sway; one that leaves the top comes back in at the bottom.</summary>
public sealed class FloatingBubbles : Component
{
    readonly List<SpriteRenderer> _bubbles = new();
    readonly List<Vector4> _motion = new();
    float _time;

    /// <summary>Makes <paramref name="count"/> bubbles from the given sprites, spread over the screen.</summary>
    public void Setup(IReadOnlyList<Sprite> sprites, int count, int order)
    {
        if (sprites.Count == 0)
        {
            return;
        }
        var rng = Engine.Cosmetic;
        for (int i = 0; i < count; i++)
        {
            var g = new GameObject("Bubble");
            g.Transform.SetParent(Transform, false);
            var r = g.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Count];
            r.SortingOrder = order;
            float size = rng.Range(12f, 30f);
            r.Size = new Vector2(size, size);
            r.Color = new Color(1, 1, 1, rng.Range(0.55f, 0.85f));
            _bubbles.Add(r);
            // x, speed, sway, phase
            _motion.Add(new Vector4(rng.Range(-230f, 230f), rng.Range(24f, 56f), rng.Range(6f, 18f), rng.Range(0f, MathF.Tau)));
            g.Transform.LocalPosition = new Vector3(_motion[i].X, rng.Range(-420f, 420f), 0);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        var rng = Engine.Cosmetic;
        for (int i = 0; i < _bubbles.Count; i++)
        {
            var m = _motion[i];
            var t = _bubbles[i].Transform;
            float y = t.LocalPosition.Y + (m.Y * dt);
            if (y > 440f)
            {
                y = -440f;
                m.X = rng.Range(-230f, 230f);
                _motion[i] = m;
            }
            t.LocalPosition = new Vector3(m.X + (m.Z * MathF.Sin((_time * 1.3f) + m.W)), y, 0);
        }
    }
}
