/*
 * Add records each letter with its resting place, Start tweens the scale in, and Update sets
 * position and angle, so the pop and the bob can overlap without fighting. Letters must be added
 * before Start to pop in.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>The title's bubble letters: they pop in one after another, then bob in a slow wave.</summary>
public sealed class TitleLetters : Component
{
    public const float Stagger = 0.08f;
    public const float PopSeconds = 0.45f;

    readonly List<Transform> _letters = new();
    readonly List<Vector3> _homes = new();
    float _time;

    public void Add(Transform letter)
    {
        _letters.Add(letter);
        _homes.Add(letter.LocalPosition);
    }

    protected internal override void Start()
    {
        for (int i = 0; i < _letters.Count; i++)
        {
            var l = _letters[i];
            l.LocalScale = new Vector3(0.01f, 0.01f, 1f);
            // The fourth letter (i = 3) waits 0.15 + 0.24 = 0.39 seconds.
            Engine.Tweens.Scale(l, Vector3.One, PopSeconds).SetDelay(0.15f + (i * Stagger)).SetEase(Ease.OutBack);
        }
    }

    protected internal override void Update()
    {
        _time += Time.DeltaTime;
        for (int i = 0; i < _letters.Count; i++)
        {
            // Each letter trails the one before by 0.7 radians, about 0.29 seconds.
            float phase = (_time * 2.4f) - (i * 0.7f);
            _letters[i].LocalPosition = _homes[i] + new Vector3(0, 5f * MathF.Sin(phase), 0);
            _letters[i].LocalAngle = 3f * MathF.Sin(phase + 0.8f);
        }
    }
}
