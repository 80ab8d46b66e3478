/*
 * Signs a real library, damages it in one chosen way and checks that the signature check reports
 * that damage. Each theory row pairs a damage name, which selects a switch case, with a fragment
 * of the expected problem. The signed bytes must pass the check first, so a problem found later
 * comes from the damage alone.
 */
using System.Buffers.Binary;
using Leafhop.MachSign;

namespace Leafhop.Desktop.Tests;

public sealed class SignatureCheckTests
{
    [SkippableTheory]
    [InlineData("a byte of the second page", "page hashes do not match the file, the first page 1 ")]
    [InlineData("the last signed byte", "page hashes do not match the file, the first page {last page} ")]
    [InlineData("the requirements", "special slot 2 does not hold the hash")]
    [InlineData("the signature cut short", "past the end of the file")]
    [InlineData("the signature's magic", "super blob's magic")]
    [InlineData("the directory's code limit", "covers {limit - 1} bytes, but the signature starts at {limit}")]
    [InlineData("the directory's hash type", "hash type 3")]
    [InlineData("the signature off its boundary", "not on a 16-byte boundary")]
    [InlineData("no signature", "carries no code signature")]
    public void A_library_whose_signature_no_longer_matches_its_bytes_fails_the_check_with_what_is_wrong(string damage, string problem)
    {
        var original = MachOSamples.Raylib("osx-x64");
        var signed = AdHocSigner.Sign(original, "libraylib");
        Assert.Empty(SignatureCheck.Problems(signed));
        var signature = MachOFile.Read(signed).Signature!;
        var at = (int)signature.DataOffset;
        var span = signed.AsSpan();
        // The ad-hoc layout: a 36-byte super blob header and index, the directory, the requirements, the CMS wrapper.
        var directory = at + 36;
        // The signature's own fields are written big-endian and the load command's little-endian,
        // as each format stores them.
        switch (damage)
        {
            case "a byte of the second page":
                // Byte 17 of zero-based page 1, so that page's hash alone stops matching.
                span[4096 + 17] ^= 1;
                break;
            case "the last signed byte":
                span[at - 1] ^= 1;
                break;
            case "the requirements":
                // The CMS wrapper ends the file, so one byte further back is the last byte of the
                // requirements.
                span[^(EmbeddedSignature.EmptyCms.Length + 1)] = 1;
                break;
            case "the signature cut short":
                // This makes a shorter copy, while span still views the old array; no write
                // through span may follow.
                signed = signed[..^8];
                break;
            case "the signature's magic":
                span[at] = 0;
                break;
            case "the directory's code limit":
                BinaryPrimitives.WriteUInt32BigEndian(span[(directory + 32)..], signature.DataOffset - 1);
                break;
            case "the directory's hash type":
                span[directory + 37] = 3;
                break;
            case "the signature off its boundary":
                BinaryPrimitives.WriteUInt32LittleEndian(span[(signature.CommandOffset + 8)..], signature.DataOffset + 4);
                // Moving the start up by 4 and shrinking the size by 4 keeps the signature's end
                // in place, so it still fits the file.
                BinaryPrimitives.WriteUInt32LittleEndian(span[(signature.CommandOffset + 12)..], signature.DataSize - 4);
                break;
            case "no signature":
                signed = original;
                break;
        }

        var problems = SignatureCheck.Problems(signed);

        // Attribute arguments must be constants, so the figures that depend on the signed file are
        // filled in here. With at = 8192 the last signed byte is 8191, in page 1; dividing at
        // itself would give 2.
        var expected = problem.Replace("{last page}", $"{(at - 1) / 4096}", StringComparison.Ordinal)
            .Replace("{limit - 1}", $"{at - 1}", StringComparison.Ordinal)
            .Replace("{limit}", $"{at}", StringComparison.Ordinal);
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"no problem says \"{expected}\": {string.Join("; ", problems)}");
    }
}
