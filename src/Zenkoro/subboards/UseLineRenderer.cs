using System.Collections;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.SubBoards;

/// <summary>
/// One chain of the hanging sub-board: links of small bodies, each pinned to the one above by a
/// hinge, the first to the chain's own anchor at its hinge bubble, the last ("chainlast") also to
/// the sub-board's body. A rope line runs through the links behind them. Released, the chain lets
/// the body go, dangles from its bubble and fades out link by link.
/// </summary>
public sealed class UseLineRenderer : Component
{
    /// <summary>The link pinned to the sub-board's body.</summary>
    public const string LastLink = "chainlast";

    /// <summary>Seconds between one link's fade step and the next.</summary>
    public const float FadeStep = 0.14f;

    /// <summary>About how long one link is, in world units.</summary>
    public const float LinkLength = 13f;

    public List<Transform>? links;
    public LineRenderer? line;
    public float width;
    public Color color = Color.white;
    public Sprite? linkSprite;
    public Sprite? linkSpriteEdge;
    public Sprite? ropeSprite;

    bool _released;
    HingeJoint2D? _toBody;

    /// <summary>Released: the body no longer hangs from it.</summary>
    public bool Released => _released;

    protected internal override void OnCloned()
    {
        links = null;
        line = null;
        _released = false;
        _toBody = null;
    }

    /// <summary>
    /// Lays the links from the chain's anchor (this object's position) down to <paramref name="attach"/>
    /// on <paramref name="body"/>, pins each to the one above and the last to the body.
    /// </summary>
    public void Lay(Vector3 attach, Rigidbody2D body)
    {
        var top = transform.position;
        var span = new Vector2(attach.X - top.X, attach.Y - top.Y);
        float length = span.Length();
        int n = Math.Max(2, (int)MathF.Round(length / LinkLength));
        float each = length / n;
        float turn = length < 1e-3f ? 0f : (MathF.Atan2(span.Y, span.X) * (180f / MathF.PI)) + 90f;
        Rigidbody2D above = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        above.isKinematic = true;
        links = new List<Transform>(n);
        for (int i = 0; i < n; i++)
        {
            float mid = (i + 0.5f) / n;
            var link = new GameObject(i == n - 1 ? LastLink : "link");
            link.transform.SetParent(transform, false);
            link.transform.position = new Vector3(top.X + (span.X * mid), top.Y + (span.Y * mid), top.Z + 0.5f);
            link.transform.angle = turn;
            var look = link.AddComponent<SpriteRenderer>();
            look.sprite = (i & 1) == 0 ? linkSprite : linkSpriteEdge ?? linkSprite;
            look.size = (i & 1) == 0 ? new Vector2(10f, each + 5f) : new Vector2(5f, each + 5f);
            look.sortingOrder = -1;
            var rb = link.AddComponent<Rigidbody2D>();
            rb.mass = 2f;
            rb.gravityScale = 2f;
            rb.angularDrag = 0.05f;
            rb.drag = 0.02f;
            var pin = link.AddComponent<HingeJoint2D>();
            pin.anchor = new Vector2(0, each / 2f);
            pin.connectedBody = above;
            if (i == n - 1)
            {
                _toBody = link.AddComponent<HingeJoint2D>();
                _toBody.anchor = new Vector2(0, -each / 2f);
                _toBody.connectedBody = body;
            }
            links.Add(link.transform);
            above = rb;
        }
        MakeLine();
    }

    protected internal override void Start()
    {
        if (links is null)
        {
            links = new List<Transform>();
            foreach (var child in transform.Children)
            {
                links.Add(child);
            }
        }
        MakeLine();
    }

    void MakeLine()
    {
        if (line is not null || links is null)
        {
            return;
        }
        line = GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        line.sprite = ropeSprite;
        float w = width > 0 ? width : links.Count > 0 && links[0].gameObject.GetComponent<SpriteRenderer>() is { } r ? r.WorldBounds().width : 3f;
        line.startWidth = w;
        line.endWidth = w;
        line.sortingOrder = -2;
        line.color = color;
        line.positionCount = links.Count;
        Follow();
    }

    protected internal override void Update()
    {
        if (transform.childCount == 0)
        {
            Destroy(gameObject);
            return;
        }
        Follow();
    }

    void Follow()
    {
        if (line is null || links is null)
        {
            return;
        }
        for (int i = 0; i < links.Count && i < line.positionCount; i++)
        {
            var p = links[i].position;
            line.SetPosition(i, new Vector3(p.X, p.Y, p.Z + 0.1f));
        }
    }

    /// <summary>Lets the body go, and fades the chain out one link after another, then the chain goes.</summary>
    public void DestroySelf()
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
        if (line is not null)
        {
            line.color = color;
        }
        StartCoroutine(Fade());
    }

    IEnumerator Fade()
    {
        int n = Math.Max(1, links?.Count ?? 1);
        var wait = new WaitForSeconds(FadeStep);
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                yield return wait;
            }
            float a = 1f - (i / (float)n);
            if (line is not null)
            {
                line.alpha = a;
            }
            if (links is not null)
            {
                foreach (var l in links)
                {
                    if (l.gameObject.GetComponent<SpriteRenderer>() is { } look)
                    {
                        look.alpha = a;
                    }
                }
            }
        }
        yield return wait;
        Destroy(gameObject);
    }
}
