using System.Buffers.Binary;

namespace Leafhop.MachSign;

/// <summary>
/// Ad-hoc signs an unsigned thin 64-bit Mach-O file as Apple's `codesign -s -` does: a new LC_CODE_SIGNATURE after
/// the load commands, the signature on a 16-byte boundary at the end of __LINKEDIT (which grows to hold it), and
/// SHA-256 hashes of every 4096-byte page before it.
/// </summary>
internal static class AdHocSigner
{
    private const int SignatureAlignment = 16;
    private const int VmPageSize = 4096;

    /// <summary>The identifier codesign gives a file outside any bundle: its name without the extension.</summary>
    public static string IdentifierFor(string path) => Path.GetFileNameWithoutExtension(path);

    public static byte[] Sign(ReadOnlySpan<byte> unsigned, string identifier)
    {
        var file = MachOFile.Read(unsigned);
        if (file.Signature is not null)
        {
            throw new MachOFormatException("already signed");
        }

        var linkEdit = file.LinkEdit ?? throw new MachOFormatException("no __LINKEDIT segment to hold a signature");
        if (linkEdit.FileEnd != (ulong)unsigned.Length)
        {
            throw new MachOFormatException($"__LINKEDIT ends at {linkEdit.FileEnd}, not at the end of the file ({unsigned.Length}), so a signature there would not cover the rest");
        }

        var room = file.FirstSectionOffset - file.CommandsEnd;
        if (room < MachOFile.CodeSignatureCommandSize || unsigned.Slice(file.CommandsEnd, MachOFile.CodeSignatureCommandSize).ContainsAnyExcept((byte)0))
        {
            throw new MachOFormatException($"no room for LC_CODE_SIGNATURE: {Math.Max(room, 0)} free bytes between the load commands and the first section, {MachOFile.CodeSignatureCommandSize} needed");
        }

        var codeLimit = Align(unsigned.Length, SignatureAlignment);
        var signatureLength = EmbeddedSignature.AdHocLength(CodeDirectory.AdHocLength(codeLimit, identifier));
        var signed = new byte[codeLimit + signatureLength];
        unsigned.CopyTo(signed);
        var header = signed.AsSpan();

        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], (uint)(file.CommandCount + 1));
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], (uint)(file.CommandsSize + MachOFile.CodeSignatureCommandSize));
        var command = header[file.CommandsEnd..];
        BinaryPrimitives.WriteUInt32LittleEndian(command, MachOFile.CodeSignatureCommand);
        BinaryPrimitives.WriteUInt32LittleEndian(command[4..], MachOFile.CodeSignatureCommandSize);
        BinaryPrimitives.WriteUInt32LittleEndian(command[8..], (uint)codeLimit);
        BinaryPrimitives.WriteUInt32LittleEndian(command[12..], (uint)signatureLength);

        var linkEditSize = (ulong)signed.Length - linkEdit.FileOffset;
        var segment = header[linkEdit.CommandOffset..];
        BinaryPrimitives.WriteUInt64LittleEndian(segment[MachOFile.Segment.FileSizeField..], linkEditSize);
        BinaryPrimitives.WriteUInt64LittleEndian(segment[MachOFile.Segment.VmSizeField..], Math.Max(linkEdit.VmSize, (ulong)Align((long)linkEditSize, VmPageSize)));

        // The executable segment is __TEXT; only a program (not a library) is the main binary.
        var text = file.Text ?? throw new MachOFormatException("no __TEXT segment");
        var directory = CodeDirectory.AdHoc(
            signed.AsSpan(0, codeLimit),
            identifier,
            EmbeddedSignature.EmptyRequirements,
            text.FileOffset,
            text.FileSize,
            file.FileType == MachOFile.ExecutableType ? CodeDirectory.MainBinaryExecSegment : 0);
        EmbeddedSignature.AdHoc(directory.Write()).CopyTo(signed, codeLimit);
        return signed;
    }

    private static int Align(long value, int alignment) => checked((int)((value + alignment - 1) / alignment * alignment));
}
