using System.Security.Cryptography;
using Leafhop.MachSign;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// Our signer against signatures made by Apple's tools: each file is restored to its unsigned state, signed by us
/// with its own identifier, and compared with what its maker wrote.
/// </summary>
public sealed class ReferenceSignatureTests
{
    [SkippableFact]
    public void Our_signature_of_apples_arm64_raylib_hashes_every_page_as_apples_linker_did()
    {
        var apple = MachOSamples.Raylib("osx-arm64");
        Assert.Empty(SignatureCheck.Problems(apple));
        var theirs = MachOSamples.Directory(apple);
        // Apple's linker signed this one itself: flags ad hoc | linker-signed, no special slots, no other blobs.
        Assert.Equal(CodeDirectory.AdHocFlag | CodeDirectory.LinkerSignedFlag, theirs.Flags);
        Assert.Empty(theirs.SpecialSlots);

        var ours = AdHocSigner.Sign(MachOSamples.Unsigned(apple), theirs.Identifier);
        var mine = MachOSamples.Directory(ours);
        Assert.Empty(SignatureCheck.Problems(ours));

        // What codesign writes where the linker wrote less: the plain ad-hoc flag, the Info.plist and requirements
        // slots, and all of __TEXT as the executable segment (the linker gave the size of __text).
        var text = MachOFile.Read(apple).Text!;
        Assert.Equal(CodeDirectory.AdHocFlag, mine.Flags);
        Assert.Equal([new string('0', 64), Convert.ToHexString(SHA256.HashData(EmbeddedSignature.EmptyRequirements))], mine.SpecialSlots.Select(Convert.ToHexString));
        Assert.Equal(text.FileSize, mine.ExecSegLimit);
        Assert.True(theirs.ExecSegLimit < text.FileSize, $"the linker's executable segment {theirs.ExecSegLimit} is not inside __TEXT");

        // Every page but the first hashes the same bytes; the first holds the signature's size, which is ours.
        Assert.Equal(theirs.CodeSlots.Skip(1).Select(Convert.ToHexString), mine.CodeSlots.Skip(1).Select(Convert.ToHexString));
        var signature = MachOFile.Read(apple).Signature!;
        var linkEdit = MachOFile.Read(apple).LinkEdit!;
        var sizeFields = Enumerable.Range(signature.CommandOffset + 12, 4).Concat(Enumerable.Range(linkEdit.CommandOffset + MachOFile.Segment.FileSizeField, 8));
        Assert.Equal(theirs.CodeLimit, mine.CodeLimit);
        Assert.Subset(sizeFields.ToHashSet(), MachOSamples.Differences(apple.AsSpan(0, (int)theirs.CodeLimit), ours.AsSpan(0, (int)mine.CodeLimit)).ToHashSet());

        // With those fields as ours, Apple's directory is ours byte for byte.
        var adjusted = theirs with
        {
            Flags = mine.Flags,
            HashOffset = theirs.HashOffset + (2 * (uint)SHA256.HashSizeInBytes),
            SpecialSlots = mine.SpecialSlots,
            ExecSegLimit = mine.ExecSegLimit,
            CodeSlots = [mine.CodeSlots[0], .. theirs.CodeSlots.Skip(1)],
        };
        Assert.Equal(adjusted.Write(), MachOSamples.DirectoryBytes(ours));
    }

    [SkippableTheory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void Our_signature_of_the_sdks_apphost_is_the_sdks_but_for_the_executable_segments_end(string rid)
    {
        var sdk = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), rid).Require($"{ReleaseArchive.ProgramFolder(rid)}/Leafhop").Content;
        Assert.Empty(SignatureCheck.Problems(sdk));
        var theirs = MachOSamples.Directory(sdk);
        Assert.Equal(CodeDirectory.AdHocFlag, theirs.Flags);

        var ours = AdHocSigner.Sign(MachOSamples.Unsigned(sdk), theirs.Identifier);
        var mine = MachOSamples.Directory(ours);

        // The SDK gives the executable segment as every signed byte; codesign gives __TEXT, as we do.
        Assert.Equal(theirs.CodeLimit, theirs.ExecSegLimit);
        Assert.Equal(MachOFile.Read(sdk).Text!.FileSize, mine.ExecSegLimit);
        Assert.Equal(CodeDirectory.MainBinaryExecSegment, mine.ExecSegFlags);
        var field = (int)MachOFile.Read(sdk).Signature!.DataOffset + DirectoryOffset(sdk) + 72;
        Assert.Subset(Enumerable.Range(field, 8).ToHashSet(), MachOSamples.Differences(sdk, ours).ToHashSet());
        Assert.Equal((theirs with { ExecSegLimit = mine.ExecSegLimit }).Write(), MachOSamples.DirectoryBytes(ours));
    }

    /// <summary>Where the code directory starts inside the signature: the offset its index entry gives.</summary>
    private static int DirectoryOffset(byte[] signed)
    {
        var signature = signed.AsSpan((int)MachOFile.Read(signed).Signature!.DataOffset);
        Assert.Equal(EmbeddedSignature.CodeDirectorySlot, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(signature[12..]));
        return (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(signature[16..]);
    }
}
