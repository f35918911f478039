namespace Lodestar.Game.Common;

/// <summary>Columns (X) and rows (Y) of one layer of a grid.</summary>
public struct GridSize
{
    public int X;
    public int Y;

    public GridSize(int x, int y)
    {
        X = x;
        Y = y;
    }
}
