using System.Reflection;

namespace Leafhop;

/// <summary>The ad unit identifiers, fixed at build time by the MSBuild properties of the same names.</summary>
internal static class AdUnits
{
    public static string Interstitial { get; } = Read("InterstitialAdUnitId");

    public static string Rewarded { get; } = Read("RewardedAdUnitId");

    private static string Read(string key) =>
        typeof(AdUnits).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(attribute => attribute.Key == key)?.Value is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"The build sets no {key}.");
}
