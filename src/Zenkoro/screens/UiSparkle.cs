/*
 * Play sends the sparks outward from the centre, shrinking and fading, and switches each off when
 * its fade ends. The sprites are made on the first call and reused afterwards, so a later change
 * to Count, Size, Sprite, Colour or Depth has no effect, while Distance and Seconds are read on
 * every call.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A ring of little sparks that flies out of a UI element and fades (a star landing, a reward).</summary>
public sealed class UiSparkle : Component
{
    public Sprite? Sprite;
    public int Count = 8;
    public float Distance = 56f;
    public float Size = 14f;
    public float Seconds = 0.55f;
    public Color Colour = Color.FromHex("#FFE38A");
    public int Depth = 12;

    readonly List<UISprite> _sparks = new();

    public void Play()
    {
        if (_sparks.Count == 0)
        {
            for (int i = 0; i < Count; i++)
            {
                var s = UiKit.Sprite(Transform, "Spark", Sprite, Vector3.Zero, Size, Size, Depth, Colour);
                s.Blend = BlendMode.Additive;
                _sparks.Add(s);
            }
        }
        for (int i = 0; i < _sparks.Count; i++)
        {
            var s = _sparks[i];
            // Eight sparks sit 45 degrees apart, and the jitter of about 11 degrees either way is
            // too small for neighbours to swap places.
            float a = (i / (float)_sparks.Count * MathF.Tau) + Engine.Cosmetic.Range(-0.2f, 0.2f);
            float d = Distance * Engine.Cosmetic.Range(0.75f, 1.15f);
            var t = s.Transform;
            // A replay may catch sparks in flight, so their old tweens must go before the position
            // and scale are reset.
            Engine.Tweens.Kill(s.GameObject);
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            s.GameObject.SetActive(true);
            Engine.Tweens.LocalMove(t, new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0), Seconds).SetEase(Ease.OutQuad);
            Engine.Tweens.Scale(t, new Vector3(0.3f, 0.3f, 1f), Seconds).SetEase(Ease.InSine);
            Engine.Tweens.Alpha(s.GameObject, 1f, 0f, Seconds).SetEase(Ease.InSine).OnComplete(() => s.GameObject.SetActive(false));
        }
    }
}
