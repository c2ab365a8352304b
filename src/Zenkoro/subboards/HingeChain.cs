using System.Collections;
using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// One chain of the hanging sub-board: links of small bodies, each pinned to the one above by a
/// hinge, the first to the chain's own anchor at its hinge bubble, the last ("chainlast") also to
/// the sub-board's body. A rope line runs through the links behind them. Released, the chain lets
/// the body go, dangles from its bubble and fades out link by link.
/// </summary>
public sealed class HingeChain : Component, IHingeChain
{
    /// <summary>The link pinned to the sub-board's body.</summary>
    public const string LastLink = "chainlast";

    /// <summary>Seconds between one link's fade step and the next.</summary>
    public const float FadeStep = 0.14f;

    /// <summary>About how long one link is, in world units.</summary>
    public const float LinkLength = 13f;

    public List<Transform>? Links;
    public LineRenderer? Line;
    public float Width;
    public Color Color = Color.White;
    public Sprite? LinkSprite;
    public Sprite? LinkSpriteEdge;
    public Sprite? RopeSprite;

    bool _released;
    HingeJoint2D? _toBody;

    /// <summary>Released: the body no longer hangs from it.</summary>
    public bool Released => _released;

    protected internal override void OnCloned()
    {
        Links = null;
        Line = null;
        _released = false;
        _toBody = null;
    }

    /// <summary>
    /// Lays the links from the chain's anchor (this object's position) down to <paramref name="attach"/>
    /// on <paramref name="body"/>, pins each to the one above and the last to the body.
    /// </summary>
    public void Lay(Vector3 attach, Rigidbody2D body)
    {
        var top = Transform.Position;
        var span = new Vector2(attach.X - top.X, attach.Y - top.Y);
        float length = span.Length();
        int n = Math.Max(2, (int)MathF.Round(length / LinkLength));
        float each = length / n;
        float turn = length < 1e-3f ? 0f : (MathF.Atan2(span.Y, span.X) * (180f / MathF.PI)) + 90f;
        Rigidbody2D above = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        above.IsKinematic = true;
        Links = new List<Transform>(n);
        for (int i = 0; i < n; i++)
        {
            float mid = (i + 0.5f) / n;
            var link = new GameObject(i == n - 1 ? LastLink : "link");
            link.Transform.SetParent(Transform, false);
            link.Transform.Position = new Vector3(top.X + (span.X * mid), top.Y + (span.Y * mid), top.Z + 0.5f);
            link.Transform.Angle = turn;
            var look = link.AddComponent<SpriteRenderer>();
            look.Sprite = (i & 1) == 0 ? LinkSprite : LinkSpriteEdge ?? LinkSprite;
            look.Size = (i & 1) == 0 ? new Vector2(10f, each + 5f) : new Vector2(5f, each + 5f);
            look.SortingOrder = -1;
            var rb = link.AddComponent<Rigidbody2D>();
            rb.Mass = 2f;
            rb.GravityScale = 2f;
            rb.AngularDrag = 0.05f;
            rb.Drag = 0.02f;
            var pin = link.AddComponent<HingeJoint2D>();
            pin.Anchor = new Vector2(0, each / 2f);
            pin.ConnectedBody = above;
            if (i == n - 1)
            {
                _toBody = link.AddComponent<HingeJoint2D>();
                _toBody.Anchor = new Vector2(0, -each / 2f);
                _toBody.ConnectedBody = body;
            }
            Links.Add(link.Transform);
            above = rb;
        }
        MakeLine();
    }

    protected internal override void Start()
    {
        if (Links is null)
        {
            Links = new List<Transform>();
            foreach (var child in Transform.Children)
            {
                Links.Add(child);
            }
        }
        MakeLine();
    }

    void MakeLine()
    {
        if (Line is not null || Links is null)
        {
            return;
        }
        Line = GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        Line.Sprite = RopeSprite;
        float w = Width > 0 ? Width : Links.Count > 0 && Links[0].GameObject.GetComponent<SpriteRenderer>() is { } r ? r.WorldBounds().Width : 3f;
        Line.StartWidth = w;
        Line.EndWidth = w;
        Line.SortingOrder = -2;
        Line.Color = Color;
        Line.PositionCount = Links.Count;
        Follow();
    }

    protected internal override void Update()
    {
        if (Transform.ChildCount == 0)
        {
            Destroy(GameObject);
            return;
        }
        Follow();
    }

    void Follow()
    {
        if (Line is null || Links is null)
        {
            return;
        }
        for (int i = 0; i < Links.Count && i < Line.PositionCount; i++)
        {
            var p = Links[i].Position;
            Line.SetPosition(i, new Vector3(p.X, p.Y, p.Z + 0.1f));
        }
    }

    /// <summary>Lets the body go, and fades the chain out one link after another, then the chain goes.</summary>
    public void Release()
    {
        if (_released)
        {
            return;
        }
        _released = true;
        if (_toBody is not null && !_toBody.IsDestroyed)
        {
            Destroy(_toBody);
        }
        _toBody = null;
        if (Line is not null)
        {
            Line.Color = Color;
        }
        StartCoroutine(Fade());
    }

    IEnumerator Fade()
    {
        int n = Math.Max(1, Links?.Count ?? 1);
        var wait = new WaitForSeconds(FadeStep);
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                yield return wait;
            }
            float a = 1f - (i / (float)n);
            if (Line is not null)
            {
                Line.Alpha = a;
            }
            if (Links is not null)
            {
                foreach (var l in Links)
                {
                    if (l.GameObject.GetComponent<SpriteRenderer>() is { } look)
                    {
                        look.Alpha = a;
                    }
                }
            }
        }
        yield return wait;
        Destroy(GameObject);
    }
}
