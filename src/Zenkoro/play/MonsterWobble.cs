using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Gives a monster's picture its moods: a bob when idle, a shake when scared, a hop when happy, a flop when caught.</summary>
public sealed class MonsterWobble : Component
{
    MonsterMoodController? _mood;
    float _t;

    protected internal override void Start()
    {
        _mood = GetComponent<MonsterMoodController>();
        _t = Engine.Cosmetic.Range(0f, 6f);
    }

    protected internal override void Update()
    {
        if (_mood is null)
        {
            return;
        }
        _t += Time.DeltaTime;
        int tag = _mood.Mood;
        float angle = tag switch
        {
            4 => 6f * MathF.Sin(_t * 40f),
            5 => 10f * MathF.Sin(_t * 12f),
            6 => -25f,
            1 or 2 or 3 => 8f * MathF.Sin(_t * 6f),
            _ => 3f * MathF.Sin(_t * 2.2f),
        };
        float squash = tag == 5 ? 1f + (0.06f * MathF.Sin(_t * 18f)) : 1f + (0.02f * MathF.Sin(_t * 3f));
        Transform.LocalAngle = angle;
        Transform.LocalScale = new System.Numerics.Vector3(1f / squash, squash, 1f);
    }
}
