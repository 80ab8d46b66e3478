/*
 * Takes the middle of unsorted values, so one slow frame or round hardly moves a figure.
 */
namespace Leafhop.FrameCompare;

internal static class Stats
{
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            // NaN fails any goal comparison, so missing samples never count as met.
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
