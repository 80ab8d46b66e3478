using System.Buffers.Binary;
using Leafhop.MachSign;

namespace Leafhop.Desktop.Tests;

/// <summary>Real Mach-O files to sign and check: raylib's macOS libraries as Raylib-cs's package ships them.</summary>
internal static class MachOSamples
{
    /// <summary>libraylib.dylib for osx-x64 (unsigned) or osx-arm64 (signed by Apple's linker), copied from the restored package.</summary>
    public static byte[] Raylib(string rid)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", "libraylib.dylib");
        Skip.IfNot(File.Exists(path), $"{path} is missing: the Raylib-cs package's {rid} library was not restored beside the tests");
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// The file as it was before it was signed: LC_CODE_SIGNATURE (the last load command) taken out and the
    /// signature cut off the end of __LINKEDIT. __LINKEDIT's memory size stays, as the signer only ever grows it.
    /// </summary>
    public static byte[] Unsigned(byte[] signed)
    {
        var file = MachOFile.Read(signed);
        var signature = file.Signature ?? throw new ArgumentException("the file carries no signature", nameof(signed));
        Assert.True(signature.CommandOffset + MachOFile.CodeSignatureCommandSize == file.CommandsEnd, "LC_CODE_SIGNATURE is not the last load command");
        var unsigned = signed[..(int)signature.DataOffset];
        var header = unsigned.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], (uint)(file.CommandCount - 1));
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], (uint)(file.CommandsSize - MachOFile.CodeSignatureCommandSize));
        header.Slice(signature.CommandOffset, MachOFile.CodeSignatureCommandSize).Clear();
        var linkEdit = file.LinkEdit!;
        BinaryPrimitives.WriteUInt64LittleEndian(header[(linkEdit.CommandOffset + MachOFile.Segment.FileSizeField)..], signature.DataOffset - linkEdit.FileOffset);
        return unsigned;
    }

    /// <summary>The code directory in slot 0 of the file's signature.</summary>
    public static CodeDirectory Directory(byte[] signed) => CodeDirectory.Read(DirectoryBytes(signed));

    /// <summary>The raw bytes of the code directory in slot 0 of the file's signature.</summary>
    public static byte[] DirectoryBytes(byte[] signed)
    {
        var signature = MachOFile.Read(signed).Signature!;
        var parts = EmbeddedSignature.Read(signed.AsSpan((int)signature.DataOffset, (int)signature.DataSize));
        return parts.Single(p => p.Slot == EmbeddedSignature.CodeDirectorySlot).Blob;
    }

    /// <summary>The offsets at which two byte arrays of one length differ.</summary>
    public static List<int> Differences(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        Assert.Equal(a.Length, b.Length);
        var offsets = new List<int>();
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                offsets.Add(i);
            }
        }

        return offsets;
    }
}
