namespace Dartwind.Game.Content;

/// <summary>
/// Covers the solid cells of a grid with few rectangles, greedily: from the first uncovered cell in reading
/// order, take the longest run to the right, then grow it downwards while the whole run below is solid and
/// uncovered. Wide floors become one box each, and an L two.
/// </summary>
internal static class RectangleMerger
{
    public readonly record struct Cells(int X, int Y, int Width, int Height);

    public static List<Cells> Merge(bool[] solid, int width, int height)
    {
        var result = new List<Cells>();
        var used = new bool[solid.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (!solid[i] || used[i])
                {
                    continue;
                }

                var run = 1;
                while (x + run < width && solid[i + run] && !used[i + run])
                {
                    run++;
                }

                var rows = 1;
                while (y + rows < height && RowFree(solid, used, (y + rows) * width + x, run))
                {
                    rows++;
                }

                for (var r = 0; r < rows; r++)
                {
                    Array.Fill(used, true, (y + r) * width + x, run);
                }

                result.Add(new Cells(x, y, run, rows));
                x += run - 1;
            }
        }

        return result;
    }

    /// <summary>The runs of marked cells in each row, one cell high (for one-way platforms).</summary>
    public static List<Cells> Runs(bool[] marked, int width, int height)
    {
        var result = new List<Cells>();
        for (var y = 0; y < height; y++)
        {
            var x = 0;
            while (x < width)
            {
                if (!marked[y * width + x])
                {
                    x++;
                    continue;
                }

                var start = x;
                while (x < width && marked[y * width + x])
                {
                    x++;
                }

                result.Add(new Cells(start, y, x - start, 1));
            }
        }

        return result;
    }

    private static bool RowFree(bool[] solid, bool[] used, int start, int run)
    {
        for (var i = start; i < start + run; i++)
        {
            if (!solid[i] || used[i])
            {
                return false;
            }
        }

        return true;
    }
}
