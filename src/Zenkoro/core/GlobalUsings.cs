// The board's cell type shares its name with System.Index; everywhere in the game it means the
// cell. Unused until code outside Zenkoro.Core names it, hence the pragma.
#pragma warning disable IDE0005
global using Cell = Zenkoro.Core.Cell;
#pragma warning restore IDE0005
