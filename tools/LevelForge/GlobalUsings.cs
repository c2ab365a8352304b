// The board cell, not System.Index, everywhere in the forge.
#pragma warning disable IDE0005
global using Index = Zenkoro.Core.Index;
#pragma warning restore IDE0005
