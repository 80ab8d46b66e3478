using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>
/// Where the finish's flower and pole are drawn. The game's marker stands off its cell's centre, where the
/// frog lands, so a pole drawn at the marker goes through the frog. It is drawn at the far rim of the cell's
/// pad instead, behind a frog on the centre whichever way the frog faces.
/// </summary>
internal static class FinishPlacement
{
    /// <summary>From the cell's centre to the pole, as a share of the cell spacing: past the widest frog (a quarter), on the pad (0.425).</summary>
    public const float SetBack = 0.4f;

    /// <summary>The pole's foot, in the engine's frame, on the plane of the cell nearest <paramref name="marker"/>.</summary>
    /// <param name="viewDirection">Where the camera looks; its level part points to the far side.</param>
    public static Vector3 Spot(Vector3 marker, IReadOnlyList<Vector3> cellCentres, float spacing, Vector3 viewDirection)
    {
        ArgumentNullException.ThrowIfNull(cellCentres);
        var cell = marker;
        var nearest = spacing;
        // By index: a foreach over the interface would box its enumerator every frame.
        for (var i = 0; i < cellCentres.Count; i++)
        {
            var centre = cellCentres[i];
            var d = Vector2.Distance(new(centre.X, centre.Z), new(marker.X, marker.Z));
            if (d < nearest)
            {
                (cell, nearest) = (centre, d);
            }
        }

        var level = new Vector3(viewDirection.X, 0f, viewDirection.Z);
        var far = level.LengthSquared() > 1e-8f ? Vector3.Normalize(level) : Vector3.UnitZ;
        return cell + far * (spacing * SetBack);
    }
}
