namespace Leafhop;

/// <summary>
/// The daily pond of a date, made from the date alone. Its board has the size and scales of the catalogue's later
/// levels and one unbranched chain of leaves from the start to the finish (no leaf touches the chain but its
/// neighbours on it), as long as the catalogue's chains on boards of that size. There are only so many such
/// chains: every one of them is listed once, in a fixed order, and the days walk the list by a stride that shares
/// no factor with its length, so no pond comes back before every other has been played.
/// </summary>
public static class DailyPond
{
    public const int Width = 5;
    public const int Height = 8;

    /// <summary>The chain's cells, start and finish among them, on the catalogue's 5x8 levels: 16 to 26.</summary>
    public const int ShortestChain = 16;
    public const int LongestChain = 26;

    // Prime and no factor of the number of chains (2404 = 4 x 601): consecutive days land far apart in the list,
    // which a fixed search fills with neighbours that differ in a cell or two.
    private const long Stride = 1013;

    private static readonly (int X, int Z) Start = (Width - 1, 0);
    private static readonly (int X, int Z) Finish = (0, Height - 1);

    private static readonly Lazy<IReadOnlyList<string>> Grids = new(ListChains);

    /// <summary>How many different ponds there are: the days after this many repeat the list.</summary>
    public static int Count => Grids.Value.Count;

    /// <summary>The level of <paramref name="date"/>; its number is 0, as it is no level of the catalogue.</summary>
    public static LevelRecord For(DateOnly date)
    {
        var grids = Grids.Value;
        var index = (int)(date.DayNumber * Stride % grids.Count);
        return new LevelRecord(0, Width, Height, 2f, 90f, 0.15f, 0.3f, grids[index]);
    }

    /// <summary>How a date is written on the pond and in the statistics: 2027-01-04.</summary>
    public static string Name(DateOnly date) => date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every chain from the start to the finish of the wanted lengths, as grids, in the order a fixed search meets them.</summary>
    private static IReadOnlyList<string> ListChains()
    {
        var grids = new List<string>();
        Extend([Start], grids);
        if (System.Numerics.BigInteger.GreatestCommonDivisor(Stride, grids.Count) != 1)
        {
            throw new InvalidOperationException($"The stride {Stride} shares a factor with the {grids.Count} chains: some ponds would never come.");
        }

        return grids;
    }

    private static void Extend(List<(int X, int Z)> chain, List<string> grids)
    {
        var here = chain[^1];
        if (here == Finish)
        {
            if (chain.Count >= ShortestChain)
            {
                grids.Add(Grid(chain));
            }

            return;
        }

        // A chain already as long as the longest wanted cannot reach the finish within it.
        if (chain.Count >= LongestChain)
        {
            return;
        }

        ReadOnlySpan<(int X, int Z)> steps = [(here.X - 1, here.Z), (here.X + 1, here.Z), (here.X, here.Z - 1), (here.X, here.Z + 1)];
        foreach (var next in steps)
        {
            if (Free(chain, next))
            {
                chain.Add(next);
                Extend(chain, grids);
                chain.RemoveAt(chain.Count - 1);
            }
        }
    }

    /// <summary>A cell the chain may take next: on the board, and touching no cell of the chain but its last.</summary>
    private static bool Free(List<(int X, int Z)> chain, (int X, int Z) cell)
    {
        if (cell.X is < 0 or >= Width || cell.Z is < 0 or >= Height)
        {
            return false;
        }

        for (var i = 0; i < chain.Count; i++)
        {
            var distance = Math.Abs(chain[i].X - cell.X) + Math.Abs(chain[i].Z - cell.Z);
            if (distance == 0 || (distance == 1 && i != chain.Count - 1))
            {
                return false;
            }
        }

        return true;
    }

    private static string Grid(List<(int X, int Z)> chain)
    {
        var cells = new char[Width * (Height + 1) - 1];
        Array.Fill(cells, '0');
        for (var x = 1; x < Width; x++)
        {
            cells[x * (Height + 1) - 1] = '/';
        }

        foreach (var (x, z) in chain)
        {
            cells[x * (Height + 1) + z] = '1';
        }

        cells[Start.X * (Height + 1) + Start.Z] = '2';
        cells[Finish.X * (Height + 1) + Finish.Z] = '3';
        return new string(cells);
    }
}
