/*
 * Checks the ad-hoc signer for Mach-O libraries against real raylib binaries. One test compares
 * the signed bytes with the unsigned ones and reads the result back through MachOFile,
 * SignatureCheck and the code directory; another lets llvm-objdump judge the same output
 * independently. The last theory damages a library in one way at a time and expects a
 * MachOFormatException naming the cause. Tests that lack a tool they need are skipped rather than
 * failed.
 */
using System.Buffers.Binary;
using Leafhop.MachSign;

namespace Leafhop.Desktop.Tests;

public sealed class AdHocSignerTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-machsign-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableFact]
    public void Signing_the_unsigned_intel_raylib_changes_only_the_header_fields_it_must_and_appends_a_signature_that_holds()
    {
        var original = MachOSamples.Raylib("osx-x64");
        var file = MachOFile.Read(original);
        // The rest of the test rests on this library having no signature to begin with.
        Assert.Null(file.Signature);

        var signed = AdHocSigner.Sign(original, "libraylib");

        Assert.Empty(SignatureCheck.Problems(signed));
        // Signing twice must give identical bytes, so nothing random or taken from the clock may
        // enter the signature.
        Assert.Equal(signed, AdHocSigner.Sign(original, "libraylib"));
        var linkEdit = file.LinkEdit!;
        // Bytes 16 to 23 of the header hold the number of load commands and their total size,
        // which both grow with the added command. The other ranges are the new command itself,
        // right after the existing ones, and the two sizes of __LINKEDIT, which has to stretch
        // over the signature.
        var allowed = Enumerable.Range(16, 8)
            .Concat(Enumerable.Range(file.CommandsEnd, MachOFile.CodeSignatureCommandSize))
            .Concat(Enumerable.Range(linkEdit.CommandOffset + MachOFile.Segment.VmSizeField, 8))
            .Concat(Enumerable.Range(linkEdit.CommandOffset + MachOFile.Segment.FileSizeField, 8));
        // A subset is asked for, not equality, since a byte in an allowed range may happen to keep
        // its value.
        Assert.Subset(allowed.ToHashSet(), MachOSamples.Differences(original, signed.AsSpan(0, original.Length)).ToHashSet());

        var after = MachOFile.Read(signed);
        Assert.Equal(file.CommandCount + 1, after.CommandCount);
        // The signature starts exactly where the unsigned file ended and fills the rest.
        Assert.Equal(new MachOFile.CodeSignatureSpan(file.CommandsEnd, (uint)original.Length, (uint)(signed.Length - original.Length)), after.Signature);
        Assert.Equal((ulong)signed.Length, after.LinkEdit!.FileEnd);
        // The mapped size is in whole pages of 4096 bytes and must cover all of the segment's
        // bytes in the file.
        Assert.True(after.LinkEdit.VmSize >= after.LinkEdit.FileSize && after.LinkEdit.VmSize % 4096 == 0, $"__LINKEDIT maps {after.LinkEdit.VmSize} bytes for {after.LinkEdit.FileSize}");

        var directory = MachOSamples.Directory(signed);
        Assert.Equal("libraylib", directory.Identifier);
        Assert.Equal(CodeDirectory.AdHocFlag, directory.Flags);
        Assert.Equal((uint)original.Length, directory.CodeLimit);
        // One hash per 4096-byte page, with a part page counted as a whole: 4097 bytes would need
        // (4097 + 4095) / 4096 = 2 slots. The signature's own bytes lie past the code limit and
        // are not hashed.
        Assert.Equal((original.Length + 4095) / 4096, directory.CodeSlots.Count);
        Assert.Equal((0ul, file.Text!.FileSize, 0ul), (directory.ExecSegBase, directory.ExecSegLimit, directory.ExecSegFlags));
    }

    [SkippableFact]
    public void Llvm_objdump_reads_the_signed_library_and_finds_the_signature_where_it_is()
    {
        var objdump = Tools.Find("llvm-objdump");
        Skip.If(objdump is null, "llvm-objdump is not installed (Debian: llvm)");
        var signed = AdHocSigner.Sign(MachOSamples.Raylib("osx-x64"), "libraylib");
        var path = Path.Combine(_work, "libraylib.dylib");
        File.WriteAllBytes(path, signed);

        var (code, output, error) = Tools.Run(objdump, ["--macho", "--private-headers", path], new Dictionary<string, string?>(), TimeSpan.FromSeconds(30));

        // Text on the error stream fails the test even when the exit code is 0, so warnings count
        // too.
        Assert.True(code == 0 && error.Length == 0, $"llvm-objdump: {error}");
        var signature = MachOFile.Read(signed).Signature!;
        Assert.Matches($@"cmd LC_CODE_SIGNATURE\s+cmdsize 16\s+dataoff {signature.DataOffset}\s+datasize {signature.DataSize}\s", output);
        // The lazy group steps over the name and value pairs that objdump prints between the
        // segment's name and its file size.
        Assert.Matches($@"segname __LINKEDIT(\s+\S+ \S+)*?\s+filesize {MachOFile.Read(signed).LinkEdit!.FileSize}\s", output);
    }

    [SkippableTheory]
    [InlineData("universal", "universal (fat)")]
    [InlineData("32-bit", "32-bit")]
    [InlineData("big-endian", "big-endian")]
    [InlineData("text", "not a Mach-O file")]
    [InlineData("already signed", "already signed")]
    [InlineData("first section right after the commands", "no room for LC_CODE_SIGNATURE")]
    [InlineData("bytes in use after the commands", "no room for LC_CODE_SIGNATURE")]
    [InlineData("bytes after __LINKEDIT", "not at the end of the file")]
    [InlineData("commands past the end", "run past the end of the file")]
    public void A_file_it_cannot_sign_soundly_is_refused_with_the_reason(string fault, string reason)
    {
        var bytes = Faulty(fault);

        var refusal = Assert.Throws<MachOFormatException>(() => AdHocSigner.Sign(bytes, "sample"));

        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts from a sound library and breaks one thing in it. The case already signed has no
    /// branch below: it takes the arm64 library, which comes with a signature, and returns it
    /// untouched.
    /// </summary>
    private static byte[] Faulty(string fault)
    {
        var bytes = MachOSamples.Raylib(fault == "already signed" ? "osx-arm64" : "osx-x64");
        // Offsets are read while the file is still valid, as the damage below may make it
        // unreadable.
        var file = MachOFile.Read(bytes);
        var span = bytes.AsSpan();
        switch (fault)
        {
            case "universal":
                // This is the magic number of a universal file, stored big-endian, followed by a
                // count of two architectures.
                BinaryPrimitives.WriteUInt32BigEndian(span, 0xCAFEBABE);
                BinaryPrimitives.WriteUInt32BigEndian(span[4..], 2);
                break;
            case "32-bit":
                BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACE);
                break;
            case "big-endian":
                // The usual 64-bit magic number written in the opposite byte order marks the file
                // as big-endian.
                BinaryPrimitives.WriteUInt32BigEndian(span, 0xFEEDFACF);
                break;
            case "text":
                return "#!/bin/sh\necho not a library\n"u8.ToArray();
            // The section is moved to 8 bytes after the commands, while the new command needs 16.
            case "first section right after the commands":
                // __TEXT's first section is __text; its offset field is 48 bytes into the section, after the segment's 72.
                BinaryPrimitives.WriteUInt32LittleEndian(span[(MachOFile.HeaderSize + 72 + 48)..], (uint)(file.CommandsEnd + 8));
                break;
            case "bytes in use after the commands":
                // Byte 5 falls inside the 16 bytes the new command would take, and a value other
                // than zero means they are in use.
                span[file.CommandsEnd + 5] = 1;
                break;
            case "bytes after __LINKEDIT":
                // With 16 more bytes at the end, __LINKEDIT no longer reaches the end of the file.
                return [.. bytes, .. new byte[16]];
            case "commands past the end":
                // Offset 20 holds the total size of the commands. They begin after the header, so
                // a size equal to the whole file runs past its end by the header's length.
                BinaryPrimitives.WriteUInt32LittleEndian(span[20..], (uint)bytes.Length);
                break;
        }

        return bytes;
    }
}
