/*
 * Turns a GameStats into indented UTF-8 JSON in memory and hands back the bytes; storing them is
 * left to the caller. Levels and days share one entry layout, written by Entry.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Leafhop;

/// <summary>Writes the statistics as one JSON object: the totals, then each level and each day by its key.</summary>
internal static class StatsFileWriter
{
    public static byte[] Write(GameStats stats)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // This block must end before the buffer is read: disposing the writer flushes the text it
        // still holds.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(StatsFormat.Hops, stats.Hops);
            json.WriteNumber(StatsFormat.Splashes, stats.Splashes);
            json.WriteNumber(StatsFormat.SecondsPlayed, stats.SecondsPlayed);
            json.WriteStartObject(StatsFormat.Levels);
            foreach (var (level, numbers) in stats.Levels)
            {
                Entry(json, level.ToString(CultureInfo.InvariantCulture), numbers);
            }

            json.WriteEndObject();
            json.WriteStartObject(StatsFormat.Days);
            foreach (var (day, numbers) in stats.Days)
            {
                // The invariant culture fixes the Gregorian calendar; under the player's own
                // culture the same day could get another key.
                Entry(json, day.ToString(StatsFormat.DateFormat, CultureInfo.InvariantCulture), numbers);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Needs an object already open in the writer, as a keyed object is valid only inside one.
    /// </summary>
    private static void Entry(Utf8JsonWriter json, string key, LevelStats numbers)
    {
        json.WriteStartObject(key);
        json.WriteNumber(StatsFormat.BestStars, numbers.BestStars);
        // A null count leaves the field out, while 0 is still written, so a reader must accept its
        // absence.
        if (numbers.FewestSplashes is { } fewest)
        {
            json.WriteNumber(StatsFormat.FewestSplashes, fewest);
        }

        json.WriteNumber(StatsFormat.Plays, numbers.Plays);
        json.WriteNumber(StatsFormat.Wins, numbers.Wins);
        json.WriteEndObject();
    }
}
