using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A ring of little sparks that flies out of a UI element and fades (a star landing, a reward).</summary>
public sealed class UiSparkle : Component
{
    public Sprite? sprite;
    public int count = 8;
    public float distance = 56f;
    public float size = 14f;
    public float seconds = 0.55f;
    public Color colour = Color.FromHex("#FFE38A");
    public int depth = 12;

    readonly List<UISprite> _sparks = new();

    public void Play()
    {
        if (_sparks.Count == 0)
        {
            for (int i = 0; i < count; i++)
            {
                var s = UiKit.Sprite(transform, "Spark", sprite, Vector3.Zero, size, size, depth, colour);
                s.blend = BlendMode.Additive;
                _sparks.Add(s);
            }
        }
        for (int i = 0; i < _sparks.Count; i++)
        {
            var s = _sparks[i];
            float a = (i / (float)_sparks.Count * MathF.Tau) + Engine.Cosmetic.Range(-0.2f, 0.2f);
            float d = distance * Engine.Cosmetic.Range(0.75f, 1.15f);
            var t = s.transform;
            Engine.Tweens.Kill(s.gameObject);
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
            s.gameObject.SetActive(true);
            Engine.Tweens.LocalMove(t, new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0), seconds).SetEase(Ease.OutQuad);
            Engine.Tweens.Scale(t, new Vector3(0.3f, 0.3f, 1f), seconds).SetEase(Ease.InSine);
            Engine.Tweens.Alpha(s.gameObject, 1f, 0f, seconds).SetEase(Ease.InSine).OnComplete(() => s.gameObject.SetActive(false));
        }
    }
}
