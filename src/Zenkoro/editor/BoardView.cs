using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Editor;

/// <summary>
/// Draws the grid being edited at the game's own scale and with its own sprites: a faint ring on
/// every cell of the 11/10 offset rows, each code's picture (turned and offset as play places it,
/// with its cover or cloud on top; the cells an object hides in play shown faintly), a red mark on
/// each cell with a fault, and the cell under the pointer. Only the rows in view have objects.
/// Knows nothing of the rules: it is told the codes and which cells have faults.
/// </summary>
public sealed class BoardView : Component
{
    /// <summary>Rows in view at once.</summary>
    public const int VisibleRows = 12;

    public const float Left = -11f * G.radius;

    /// <summary>The top edge of the first row in view.</summary>
    public const float Top = 298f;

    public const float Pitch = G.radius * 1.7320508f;

    public const int PieceOrder = 10;

    readonly Slot[,] _slots = new Slot[VisibleRows, G.cols];
    SpriteRenderer? _hover;

    /// <summary>The bottom edge of the rows in view.</summary>
    public static float Bottom => Top - (2f * G.radius) - ((VisibleRows - 1) * Pitch);

    public int FirstRow { get; private set; }

    /// <summary>The centre of a cell of the board, for the row in view at the top <paramref name="firstRow"/>.</summary>
    public static Vector2 CellCentre(int row, int col, int firstRow)
    {
        float x = Left + G.radius + (2f * G.radius * col) + ((row & 1) == 1 ? G.radius : 0f);
        float y = Top - G.radius - (Pitch * (row - firstRow));
        return new Vector2(x, y);
    }

    /// <summary>The cell under a point of the board (row and column may be off the board; none above or below the rows in view).</summary>
    public static Index? CellAt(Vector2 p, int firstRow)
    {
        if (p.Y > Top || p.Y < Bottom || p.X < Left || p.X > -Left)
        {
            return null;
        }
        int row = firstRow + (int)MathF.Floor((Top - p.Y - G.radius + (Pitch / 2f)) / Pitch);
        row = Math.Clamp(row, firstRow, firstRow + VisibleRows - 1);
        float shift = (row & 1) == 1 ? G.radius : 0f;
        int col = (int)MathF.Floor((p.X - Left - shift) / (2f * G.radius));
        return new Index(row, col);
    }

    /// <summary>Makes the cells' objects once, under this view.</summary>
    public void Build()
    {
        var e = Engine;
        var ring = S(EditorArt.Cell);
        var fault = S(EditorArt.Fault);
        for (int r = 0; r < VisibleRows; r++)
        {
            for (int c = 0; c < G.cols; c++)
            {
                var node = new GameObject("Cell" + r.ToString(CultureInfo.InvariantCulture) + "_" + c.ToString(CultureInfo.InvariantCulture));
                node.transform.SetParent(transform, false);
                var slot = new Slot
                {
                    Node = node,
                    Ring = Renderer(node, "Ring", ring, PieceOrder - 2),
                    Piece = Renderer(node, "Piece", null, PieceOrder),
                    Cover = Renderer(node, "Cover", null, PieceOrder + 1),
                    Fault = Renderer(node, "Fault", fault, PieceOrder + 6),
                };
                slot.Text = new GameObject("Code").AddComponent<TextLabel>();
                slot.Text.transform.SetParent(node.transform, false);
                slot.Text.fontSize = 15f;
                slot.Text.sortingOrder = PieceOrder + 3;
                slot.Fault.gameObject.SetActive(false);
                _slots[r, c] = slot;
            }
        }
        _hover = Renderer(gameObject, "Hover", S(EditorArt.Chosen), PieceOrder + 5);
        _hover.color = new Color(1, 1, 1, 0.8f);
        _hover.size = new Vector2(46f, 46f);
        _hover.gameObject.SetActive(false);
        Sprite? S(string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;
    }

    /// <summary>
    /// Shows rows <paramref name="firstRow"/> on: the code of each cell (<paramref name="codeAt"/>,
    /// <see cref="LevelDraft.Empty"/> for none) on a board of <paramref name="rows"/> rows, and a
    /// mark on the cells <paramref name="faulty"/> names.
    /// </summary>
    public void Show(int firstRow, int rows, Func<int, int, int> codeAt, Func<int, int, bool> faulty)
    {
        FirstRow = firstRow;
        for (int r = 0; r < VisibleRows; r++)
        {
            int row = firstRow + r;
            for (int c = 0; c < G.cols; c++)
            {
                var slot = _slots[r, c];
                bool on = row < rows && c < ((row & 1) == 0 ? G.cols : G.cols - 1);
                slot.Node!.SetActive(on);
                if (!on)
                {
                    continue;
                }
                var at = CellCentre(row, c, firstRow);
                slot.Node.transform.localPosition = new Vector3(at, 0);
                ShowCode(slot, codeAt(row, c));
                slot.Fault!.gameObject.SetActive(faulty(row, c));
            }
        }
    }

    /// <summary>The ring under the pointer on a cell of the board, or none.</summary>
    public void Hover(Index? cell)
    {
        if (_hover is null)
        {
            return;
        }
        bool on = cell is { } h && h.row >= FirstRow && h.row < FirstRow + VisibleRows;
        _hover.gameObject.SetActive(on);
        if (on)
        {
            _hover.transform.localPosition = new Vector3(CellCentre(cell!.Value.row, cell.Value.col, FirstRow), -0.1f);
        }
    }

    void ShowCode(Slot slot, int code)
    {
        var piece = slot.Piece!;
        var cover = slot.Cover!;
        var text = slot.Text!;
        slot.Ring!.gameObject.SetActive(code == LevelDraft.Empty);
        text.text = "";
        if (code == LevelDraft.Empty)
        {
            piece.gameObject.SetActive(false);
            cover.gameObject.SetActive(false);
            return;
        }
        var look = PieceLook.Of(Engine, code);
        piece.gameObject.SetActive(true);
        piece.sprite = look.Sprite;
        piece.color = new Color(1, 1, 1, look.Alpha);
        piece.sortingOrder = PieceOrder + look.Raise;
        piece.transform.localPosition = new Vector3(look.Offset.X, look.Offset.Y, 0);
        piece.transform.localAngle = look.Angle;
        cover.sprite = look.Cover;
        cover.gameObject.SetActive(look.Cover is not null);
        text.text = look.Label;
    }

    static SpriteRenderer Renderer(GameObject parent, string name, Sprite? sprite, int order)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent.transform, false);
        var r = g.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    sealed class Slot
    {
        public GameObject? Node;
        public SpriteRenderer? Ring;
        public SpriteRenderer? Piece;
        public SpriteRenderer? Cover;
        public SpriteRenderer? Fault;
        public TextLabel? Text;
    }
}
