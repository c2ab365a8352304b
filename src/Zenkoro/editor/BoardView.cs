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

    public const float Left = -11f * GameConstants.BubbleRadius;

    /// <summary>The top edge of the first row in view.</summary>
    public const float Top = 298f;

    public const float Pitch = GameConstants.BubbleRadius * 1.7320508f;

    public const int PieceOrder = 10;

    readonly Slot[,] _slots = new Slot[VisibleRows, GameConstants.GridColumns];
    SpriteRenderer? _hover;

    /// <summary>The bottom edge of the rows in view.</summary>
    public static float Bottom => Top - (2f * GameConstants.BubbleRadius) - ((VisibleRows - 1) * Pitch);

    public int FirstRow { get; private set; }

    /// <summary>The centre of a cell of the board, for the row in view at the top <paramref name="firstRow"/>.</summary>
    public static Vector2 CellCentre(int row, int col, int firstRow)
    {
        float x = Left + GameConstants.BubbleRadius + (2f * GameConstants.BubbleRadius * col) + ((row & 1) == 1 ? GameConstants.BubbleRadius : 0f);
        float y = Top - GameConstants.BubbleRadius - (Pitch * (row - firstRow));
        return new Vector2(x, y);
    }

    /// <summary>The cell under a point of the board (row and column may be off the board; none above or below the rows in view).</summary>
    public static Cell? CellAt(Vector2 p, int firstRow)
    {
        if (p.Y > Top || p.Y < Bottom || p.X < Left || p.X > -Left)
        {
            return null;
        }
        int row = firstRow + (int)MathF.Floor((Top - p.Y - GameConstants.BubbleRadius + (Pitch / 2f)) / Pitch);
        row = Math.Clamp(row, firstRow, firstRow + VisibleRows - 1);
        float shift = (row & 1) == 1 ? GameConstants.BubbleRadius : 0f;
        int col = (int)MathF.Floor((p.X - Left - shift) / (2f * GameConstants.BubbleRadius));
        return new Cell(row, col);
    }

    /// <summary>Makes the cells' objects once, under this view.</summary>
    public void Build()
    {
        var e = Engine;
        var ring = SpriteOf(EditorArt.Cell);
        var fault = SpriteOf(EditorArt.Fault);
        for (int r = 0; r < VisibleRows; r++)
        {
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                var node = new GameObject("Cell" + r.ToString(CultureInfo.InvariantCulture) + "_" + c.ToString(CultureInfo.InvariantCulture));
                node.Transform.SetParent(Transform, false);
                var slot = new Slot
                {
                    Node = node,
                    Ring = Renderer(node, "Ring", ring, PieceOrder - 2),
                    Piece = Renderer(node, "Piece", null, PieceOrder),
                    Cover = Renderer(node, "Cover", null, PieceOrder + 1),
                    Fault = Renderer(node, "Fault", fault, PieceOrder + 6),
                };
                slot.Text = new GameObject("Code").AddComponent<TextLabel>();
                slot.Text.Transform.SetParent(node.Transform, false);
                slot.Text.FontSize = 15f;
                slot.Text.SortingOrder = PieceOrder + 3;
                slot.Fault.GameObject.SetActive(false);
                _slots[r, c] = slot;
            }
        }
        _hover = Renderer(GameObject, "Hover", SpriteOf(EditorArt.Chosen), PieceOrder + 5);
        _hover.Color = new Color(1, 1, 1, 0.8f);
        _hover.Size = new Vector2(46f, 46f);
        _hover.GameObject.SetActive(false);
        Sprite? SpriteOf(string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;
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
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                var slot = _slots[r, c];
                bool on = row < rows && c < ((row & 1) == 0 ? GameConstants.GridColumns : GameConstants.GridColumns - 1);
                slot.Node!.SetActive(on);
                if (!on)
                {
                    continue;
                }
                var at = CellCentre(row, c, firstRow);
                slot.Node.Transform.LocalPosition = new Vector3(at, 0);
                ShowCode(slot, codeAt(row, c));
                slot.Fault!.GameObject.SetActive(faulty(row, c));
            }
        }
    }

    /// <summary>The ring under the pointer on a cell of the board, or none.</summary>
    public void Hover(Cell? cell)
    {
        if (_hover is null)
        {
            return;
        }
        bool on = cell is { } h && h.Row >= FirstRow && h.Row < FirstRow + VisibleRows;
        _hover.GameObject.SetActive(on);
        if (on)
        {
            _hover.Transform.LocalPosition = new Vector3(CellCentre(cell!.Value.Row, cell.Value.Col, FirstRow), -0.1f);
        }
    }

    void ShowCode(Slot slot, int code)
    {
        var piece = slot.Piece!;
        var cover = slot.Cover!;
        var text = slot.Text!;
        slot.Ring!.GameObject.SetActive(code == LevelDraft.Empty);
        text.Text = "";
        if (code == LevelDraft.Empty)
        {
            piece.GameObject.SetActive(false);
            cover.GameObject.SetActive(false);
            return;
        }
        var look = PieceLook.Of(Engine, code);
        piece.GameObject.SetActive(true);
        piece.Sprite = look.Sprite;
        piece.Color = new Color(1, 1, 1, look.Alpha);
        piece.SortingOrder = PieceOrder + look.Raise;
        piece.Transform.LocalPosition = new Vector3(look.Offset.X, look.Offset.Y, 0);
        piece.Transform.LocalAngle = look.Angle;
        cover.Sprite = look.Cover;
        cover.GameObject.SetActive(look.Cover is not null);
        text.Text = look.Label;
    }

    static SpriteRenderer Renderer(GameObject parent, string name, Sprite? sprite, int order)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(parent.Transform, false);
        var r = g.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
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
