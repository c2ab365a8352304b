// The board cell, not System.Index, everywhere in the forge.
#pragma warning disable IDE0005
global using Cell = Zenkoro.Core.Cell;
#pragma warning restore IDE0005
