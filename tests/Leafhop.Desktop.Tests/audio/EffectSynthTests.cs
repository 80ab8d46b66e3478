/*
 * Checks the effect synthesiser and the wave-file encoder on their sample data alone, with no
 * sound played. The names in EffectSounds.Clips feed a theory that renders each clip and holds it
 * to limits on length, loudness and its two ends. The encoder is tested apart from the
 * synthesiser, on six chosen samples whose header and data are read back at fixed byte offsets.
 */
using System.Buffers.Binary;

namespace Leafhop.Desktop.Tests;

public sealed class EffectSynthTests
{
    public static TheoryData<string> Names => [.. EffectSounds.Clips];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_effect_is_short_audible_unclipped_and_ends_without_a_click(string name)
    {
        var samples = EffectSynth.Render(name);
        var seconds = samples.Length / (double)EffectSynth.SampleRate;
        Assert.InRange(seconds, 0.03, 2.0);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.9f);
        // A wave cut off away from zero is heard as a click, so the last sample must lie within
        // 0.001 of silence; the first may be up to 0.05.
        Assert.True(Math.Abs(samples[^1]) < 1e-3f, $"{name} ends on {samples[^1]}");
        Assert.True(Math.Abs(samples[0]) < 0.05f, $"{name} starts on {samples[0]}");
    }

    [Fact]
    public void Every_effect_of_the_game_is_synthesised_and_unknown_ones_are_refused()
    {
        Assert.Equal(["jump", "splash", "leaf", "finish", "click", "star1", "star2", "star3"], EffectSounds.Clips);
        Assert.Throws<ArgumentOutOfRangeException>(() => EffectSynth.Render("moo"));
    }

    [Fact]
    public void A_wave_file_has_a_pcm_header_and_the_samples_as_16_bit()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f];
        var bytes = WaveFile.Encode(samples, 22050);
        Assert.Equal(WaveFile.HeaderSize + samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        // The RIFF size leaves out the four-byte tag and the size field itself, hence 8 less than
        // the file.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), bytes[36..40]);
        // The last sample, 2, is out of range and must saturate at 32767 rather than wrap round to
        // a negative number.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WaveFile.HeaderSize + i * 2)), expected[i] - 1, expected[i] + 1);
        }
    }
}
