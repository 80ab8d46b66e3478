using System.Globalization;

namespace Leafhop;

/// <summary>
/// The daily pond of a date, made from the date alone: the size and scales of the catalogue's later levels, and
/// one unbranched chain of leaves from the start to the finish (no leaf touches the chain but its neighbours on
/// it), as long as the catalogue's chains on boards of that size.
/// </summary>
public static class DailyPond
{
    public const int Width = 5;
    public const int Height = 8;

    /// <summary>The chain's cells, start and finish among them, on the catalogue's 5x8 levels: 16 to 26.</summary>
    public const int ShortestChain = 16;
    public const int LongestChain = 26;

    // A search for a long chain that wanders too far gives up and asks for one a cell shorter.
    private const int StepsPerLength = 20_000;

    /// <summary>The level of <paramref name="date"/>; its number is 0, as it is no level of the catalogue.</summary>
    public static LevelRecord For(DateOnly date)
    {
        var random = new DailyRandom((ulong)date.DayNumber * 0x2545F4914F6CDD1DUL + 0x1EAF);
        var wanted = ShortestChain + random.Next(LongestChain - ShortestChain + 1);
        var start = (Width - 1, 0);
        List<(int X, int Z)>? chain = null;
        for (var length = wanted; chain is null; length--)
        {
            // The shortest way is always there: its search runs to the end.
            var budget = length <= Width + Height - 1 ? int.MaxValue : StepsPerLength;
            chain = Search([start], length, ref random, ref budget);
        }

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

        cells[Index(start)] = '2';
        cells[Index(Finish)] = '3';
        return new LevelRecord(0, Width, Height, 2f, 90f, 0.15f, 0.3f, new string(cells));
    }

    /// <summary>How a date is written on the pond and in the statistics: 2027-01-04.</summary>
    public static string Name(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static (int X, int Z) Finish => (0, Height - 1);

    private static int Index((int X, int Z) cell) => cell.X * (Height + 1) + cell.Z;

    /// <summary>
    /// Grows <paramref name="chain"/> one random side step at a time, backing up from dead ends, until it reaches the
    /// finish with at least <paramref name="length"/> cells; null when there is none or the budget runs out.
    /// </summary>
    private static List<(int X, int Z)>? Search(List<(int X, int Z)> chain, int length, ref DailyRandom random, ref int budget)
    {
        if (--budget < 0)
        {
            return null;
        }

        var here = chain[^1];
        if (here == Finish)
        {
            return chain.Count >= length ? chain : null;
        }

        Span<(int X, int Z)> steps = [(here.X - 1, here.Z), (here.X + 1, here.Z), (here.X, here.Z - 1), (here.X, here.Z + 1)];
        for (var i = steps.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (steps[i], steps[j]) = (steps[j], steps[i]);
        }

        foreach (var next in steps)
        {
            if (!Free(chain, next))
            {
                continue;
            }

            chain.Add(next);
            if (Search(chain, length, ref random, ref budget) is { } found)
            {
                return found;
            }

            chain.RemoveAt(chain.Count - 1);
        }

        return null;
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
}
