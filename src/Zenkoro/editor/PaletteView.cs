/*
 * Lays a fixed grid of swatch buttons over a longer list of pieces and shows one page of it at a
 * time. Build makes the buttons, the ring, the arrows and the page number once; afterwards Select
 * and Page only move the index of the first entry shown, and Refresh repaints the same buttons
 * from it. A press changes nothing here: it only reports an index through Chosen, and the ring
 * moves when Select is called.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Editor;

/// <summary>
/// The palette under the board: a page of swatches, each a piece drawn as the board draws it,
/// the chosen one in a gold ring, and arrows to the other pages. Each swatch is a button the keys
/// and the pad reach as well. Tells <see cref="Chosen"/> when a swatch is pressed.
/// </summary>
public sealed class PaletteView : Component
{
    public const int Columns = 9;
    public const int RowsOnPage = 4;
    public const int PerPage = Columns * RowsOnPage;
    public const float Spacing = 44f;
    public const float TopY = -246f;

    /// <summary>
    /// Receives an index into the list given to Build, not a piece code.
    /// </summary>
    public Action<int>? Chosen;

    /// <summary>
    /// These four lists run in parallel: entry i of each belongs to slot i, and Refresh relies on
    /// that.
    /// </summary>
    readonly List<UIButton> _swatches = new();
    readonly List<UISprite> _pictures = new();
    readonly List<UISprite> _covers = new();
    readonly List<UILabel> _labels = new();
    IReadOnlyList<Piece> _pieces = Array.Empty<Piece>();
    UISprite? _ring;
    UILabel? _page;
    int _first;
    int _selected;

    /// <summary>The first entry on the page shown.</summary>
    public int First => _first;

    /// <summary>The swatch buttons of the page shown, left to right and top down.</summary>
    public IReadOnlyList<UIButton> Swatches => _swatches;

    public void Build(IReadOnlyList<Piece> pieces, int depth)
    {
        _pieces = pieces;
        var e = Engine;
        for (int i = 0; i < PerPage; i++)
        {
            // The click handler needs its own copy, as a for loop's variable is shared by the
            // closures made in it. _first is read at the press, so slot 4 gives 4 on the first
            // page and 40 on the second.
            int slot = i;
            var at = SwatchCentre(i);
            var face = UiKit.Sprite(Transform, "Swatch" + i.ToString(CultureInfo.InvariantCulture), PanelKit.SpriteOf(e, EditorArt.Cell), new Vector3(at, 0), 42f, 42f, depth);
            var button = face.GameObject.AddComponent<UIButton>();
            button.OnClick = () => Chosen?.Invoke(_first + slot);
            button.FocusShape = FocusShape.Round;
            _swatches.Add(button);
            _pictures.Add(UiKit.Sprite(face.Transform, "Picture", null, Vector3.Zero, 36f, 36f, depth + 1));
            _covers.Add(UiKit.Sprite(face.Transform, "Cover", null, Vector3.Zero, 36f, 36f, depth + 2));
            _labels.Add(UiKit.Label(face.Transform, "Code", "", Vector3.Zero, 13f, Color.White, depth + 3, outline: 1.6f));
        }
        _ring = UiKit.Sprite(Transform, "Chosen", PanelKit.SpriteOf(e, EditorArt.Chosen), Vector3.Zero, 52f, 52f, depth + 4);
        float sideX = (Columns / 2f * Spacing) + 24f;
        float midY = TopY - ((RowsOnPage - 1) * Spacing / 2f);
        PanelKit.IconButton(e, Transform, "PageBack", "blue", new Vector3(-sideX, midY, 0), 34, depth, () => Page(-1), null, "\u25C0");
        PanelKit.IconButton(e, Transform, "PageOn", "blue", new Vector3(sideX, midY, 0), 34, depth, () => Page(1), null, "\u25B6");
        _page = UiKit.Label(Transform, "PageNumber", "", new Vector3(sideX, midY - 42f, 0), 12f, Color.White, depth, outline: 1.5f);
        Refresh();
    }

    /// <summary>
    /// Columns centre on x = 0 and rows go down from TopY: slot 0 is at (-176, -246), slot 13 at
    /// (0, -290).
    /// </summary>
    public static Vector2 SwatchCentre(int i) =>
        new((((i % Columns) - ((Columns - 1) / 2f)) * Spacing), TopY - ((i / Columns) * Spacing));

    /// <summary>
    /// Rounds up, so 80 pieces make 3 pages; at least 1, as Page divides by it.
    /// </summary>
    public int PageCount => Math.Max(1, (_pieces.Count + PerPage - 1) / PerPage);

    /// <summary>The chosen entry: its page comes into view.</summary>
    public void Select(int index)
    {
        // The inner Max keeps the upper bound at 0 for an empty list, where Clamp would otherwise
        // throw.
        _selected = Math.Clamp(index, 0, Math.Max(0, _pieces.Count - 1));
        _first = _selected / PerPage * PerPage;
        Refresh();
    }

    /// <summary>Another page (round the ends).</summary>
    public void Page(int by)
    {
        // A remainder keeps its sign in C#, so the count is added before the second one: back from
        // the first of 3 pages gives -1, then 2, and _first becomes 72. The selection stays as it
        // was.
        _first = ((((_first / PerPage) + by) % PageCount) + PageCount) % PageCount * PerPage;
        Refresh();
    }

    void Refresh()
    {
        var e = Engine;
        for (int i = 0; i < _swatches.Count; i++)
        {
            int index = _first + i;
            bool on = index < _pieces.Count;
            _swatches[i].GameObject.SetActive(on);
            if (!on)
            {
                continue;
            }
            var piece = _pieces[index];
            var picture = _pictures[i];
            // Cleared first because the eraser's branch leaves early and would keep the last
            // page's text.
            _labels[i].Text = "";
            if (piece.IsEraser)
            {
                picture.Sprite = PanelKit.SpriteOf(e, "icon_eraser");
                picture.Width = picture.Height = 32f;
                _covers[i].GameObject.SetActive(false);
                continue;
            }
            var look = PieceLook.Of(e, piece.Code);
            picture.Sprite = look.Sprite;
            // Big objects are drawn smaller, to fit their swatch.
            float w = look.Sprite?.WorldWidth ?? 36f, h = look.Sprite?.WorldHeight ?? 36f;
            // Only shrinks: a 76 by 50 sprite gets k = 0.5 and is drawn 38 by 25, while smaller
            // ones keep their size.
            float k = Math.Min(1f, 38f / Math.Max(w, h));
            picture.Width = w * k;
            picture.Height = h * k;
            // Pieces that PieceLook makes faint (0.35) are lifted to 0.6 here.
            picture.Alpha = Math.Max(look.Alpha, 0.6f);
            _covers[i].Sprite = look.Cover;
            _covers[i].GameObject.SetActive(look.Cover is not null);
            _labels[i].Text = look.Label;
        }
        if (_ring is not null)
        {
            int at = _selected - _first;
            // False when the chosen entry is on another page, which hides the ring.
            bool shown = at >= 0 && at < PerPage;
            _ring.GameObject.SetActive(shown);
            if (shown)
            {
                _ring.Transform.LocalPosition = new Vector3(SwatchCentre(at), 0);
            }
        }
        if (_page is not null)
        {
            _page.Text = string.Create(CultureInfo.InvariantCulture, $"{(_first / PerPage) + 1}/{PageCount}");
        }
    }
}
