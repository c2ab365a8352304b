// The board's cell type in every file of the library, whatever the file imports (it was named
// Index once, and had to win over System.Index). Unused until code outside Zenkoro.Core names it,
// hence the pragma.
#pragma warning disable IDE0005
global using Cell = Zenkoro.Core.Cell;
#pragma warning restore IDE0005
