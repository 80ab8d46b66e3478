using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>
/// The window's squares laid on the pond's plane (<see cref="PondCover"/>) one by one: their corners, row after row
/// from the window's top, which show water and which show only open water. The splashes' ripples are traced only in
/// the squares their rings reach.
/// </summary>
internal sealed class PondSquares(int columns, int rows, Vector3[] corners)
{
    // The ripples' rings run out at this speed and fade out within this far of their front (the rippled water's
    // shader: exp(-2.5 f²) is below a thousandth past it).
    private const float RingSpeed = 2.2f;
    private const float RingReach = 1.7f;

    public int Columns => columns;

    public int Rows => rows;

    /// <summary>The squares' corners on the plane, (columns + 1) a row, in raylib's frame.</summary>
    public ReadOnlySpan<Vector3> Corners => corners;

    /// <summary>Whether each square, row after row, shows any water.</summary>
    public bool[] Wet { get; } = new bool[columns * rows];

    /// <summary>
    /// Whether each square shows water and nothing else, a little past its edges too: there the water's colour changes
    /// slowly enough to be shaded at a fraction of the window's resolution (<see cref="CoarseWater"/>).
    /// </summary>
    public bool[] Open { get; } = new bool[columns * rows];

    /// <summary>
    /// Marks in <paramref name="near"/> (a flag a square) the squares showing water that the ring of one of these
    /// ripples, each (x, z, start time, strength) and running at <paramref name="now"/>, reaches on the plane; returns how many.
    /// </summary>
    public int Near(ReadOnlySpan<Vector4> ripples, double now, Span<bool> near)
    {
        var count = 0;
        for (var square = 0; square < Wet.Length; square++)
        {
            near[square] = false;
            if (!Wet[square])
            {
                continue;
            }

            var top = square / columns * (columns + 1) + square % columns;
            var bottom = top + columns + 1;
            var (a, b, c, d) = (corners[top], corners[top + 1], corners[bottom + 1], corners[bottom]);
            var middle = new Vector2(a.X + b.X + c.X + d.X, a.Z + b.Z + c.Z + d.Z) / 4f;
            var round = 0f;
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, d])
            {
                round = MathF.Max(round, Vector2.Distance(new Vector2(corner.X, corner.Z), middle));
            }

            foreach (var ripple in ripples)
            {
                // The ring reaches from a little inside its front to a little past it; the square lies within its round of its middle.
                var front = (float)(now - ripple.Z) * RingSpeed;
                var away = Vector2.Distance(new Vector2(ripple.X, ripple.Y), middle);
                if (away + round >= front - RingReach && away - round <= front + RingReach)
                {
                    near[square] = true;
                    count++;
                    break;
                }
            }
        }

        return count;
    }
}
