namespace Leafhop.Desktop;

/// <summary>
/// The pond's waves as a small picture that tiles: the slopes (x in red, z in green, 0.5 for flat) of a sum of
/// wave trains that each fit a whole number of times across it, so it repeats without a seam. The water reads
/// it twice a pixel in place of working the waves out.
/// </summary>
internal static class WaveSlopes
{
    public const int Size = 128;

    /// <summary>RGBA pixels, row after row; the same every time.</summary>
    public static byte[] Build()
    {
        var random = new Random(11);
        // Wave numbers from 2 to 7 across the picture, any direction, each with its own phase; longer waves stand higher.
        Span<(float X, float Z, float Height, float Phase)> trains = stackalloc (float, float, float, float)[24];
        for (var i = 0; i < trains.Length; i++)
        {
            int x, z;
            float length;
            do
            {
                x = random.Next(-7, 8);
                z = random.Next(-7, 8);
                length = MathF.Sqrt(x * x + z * z);
            }
            while (length < 2f || length > 7f);

            trains[i] = (x, z, 1f / (length * length), (float)(random.NextDouble() * Math.Tau));
        }

        var slopes = new float[Size * Size * 2];
        var steepest = 1e-6f;
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                float sx = 0f, sz = 0f;
                foreach (var (x, z, height, phase) in trains)
                {
                    var along = MathF.Sin(MathF.Tau * (x * col + z * row) / Size + phase) * height * MathF.Tau;
                    sx -= x * along;
                    sz -= z * along;
                }

                var at = (row * Size + col) * 2;
                slopes[at] = sx;
                slopes[at + 1] = sz;
                steepest = MathF.Max(steepest, MathF.Max(MathF.Abs(sx), MathF.Abs(sz)));
            }
        }

        var pixels = new byte[Size * Size * 4];
        for (var i = 0; i < Size * Size; i++)
        {
            pixels[i * 4] = Encode(slopes[i * 2] / steepest);
            pixels[i * 4 + 1] = Encode(slopes[i * 2 + 1] / steepest);
            pixels[i * 4 + 2] = 128;
            pixels[i * 4 + 3] = 255;
        }

        return pixels;
    }

    private static byte Encode(float unit) => (byte)Math.Clamp(MathF.Round(127.5f + unit * 127.5f), 0f, 255f);
}
