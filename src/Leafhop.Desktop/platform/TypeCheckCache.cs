using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// Grows the runtime's cache of type checks to its largest before the first frame. The runtime keeps one table for
/// the whole process of which type is a kind of which (what <c>is</c> asks in generic code, the world's component
/// lookups among it), starts it with room for 128 checks and, whenever a check not held finds its place taken,
/// replaces it with one twice the size, up to 4,096: 24, 48 and 96 KB made on whichever thread asked, the frame loop's
/// too, in whatever frame that happens (one steady frame of the level map in a few runs made the 24 KB one, of level 86
/// the 48 KB one). Asked enough checks it never held, off the frame loop, it grows to its largest now and never again.
/// </summary>
internal static class TypeCheckCache
{
    // The largest table: an array of 4,097 entries of 24 bytes, the first its own bookkeeping.
    private const long LargestTableBytes = 4097L * 24;

    // Several times what all the smaller tables hold together, for when another thread made the largest one.
    private const int MostChecks = 16_384;

    /// <summary>Asks checks among the game's own types until the largest table is made here, or <see cref="MostChecks"/>; how many it asked.</summary>
    public static int Fill() => Fill(GameTypes());

    private static int Fill(Type[] types)
    {
        var asked = 0;
        foreach (var target in types)
        {
            foreach (var source in types)
            {
                if (asked == MostChecks)
                {
                    return asked;
                }

                // A type is a kind of itself without asking the table.
                if (source == target)
                {
                    continue;
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                _ = target.IsAssignableFrom(source);
                asked++;
                if (GC.GetAllocatedBytesForCurrentThread() - before >= LargestTableBytes)
                {
                    return asked;
                }
            }
        }

        return asked;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Any types serve: those the trimmer kept are enough, and only they are listed.")]
    private static Type[] GameTypes()
    {
        var types = new List<Type>();
        foreach (var assembly in new[] { typeof(TypeCheckCache).Assembly, typeof(World).Assembly, typeof(GameBootstrap).Assembly })
        {
            try
            {
                types.AddRange(assembly.GetTypes());
            }
            catch (ReflectionTypeLoadException e)
            {
                types.AddRange(e.Types.OfType<Type>());
            }
        }

        return [.. types];
    }
}
