// The board's cell type in every file of the forge.
#pragma warning disable IDE0005
global using Cell = Zenkoro.Core.Cell;
#pragma warning restore IDE0005
