namespace Leafhop.Desktop;

/// <summary>Curves for things that move on screen, from t = 0 (start) to 1 (done).</summary>
internal static class Easing
{
    /// <summary>Overshoots a little before settling, as a leaf surfacing or a heart popping in.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
