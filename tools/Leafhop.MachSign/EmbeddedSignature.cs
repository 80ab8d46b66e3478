using System.Buffers.Binary;

namespace Leafhop.MachSign;

/// <summary>
/// The blob LC_CODE_SIGNATURE points at: a super blob (magic 0xfade0cc0) indexing its parts by slot type, all
/// big-endian. An ad-hoc signature holds the code directory, an empty requirement set and an empty CMS wrapper.
/// </summary>
internal static class EmbeddedSignature
{
    public const uint Magic = 0xFADE0CC0;
    public const uint CodeDirectorySlot = 0;
    public const uint RequirementsSlot = 2;
    public const uint EntitlementsSlot = 5;
    public const uint DerEntitlementsSlot = 7;
    public const uint FirstAlternateCodeDirectorySlot = 0x1000;
    public const uint CmsSlot = 0x10000;

    private const int HeaderSize = 12;
    private const int IndexEntrySize = 8;

    /// <summary>A requirement set with no requirements, as codesign writes for ad-hoc code.</summary>
    public static byte[] EmptyRequirements { get; } = [0xFA, 0xDE, 0x0C, 0x01, 0, 0, 0, 12, 0, 0, 0, 0];

    /// <summary>A CMS wrapper with no signature in it: ad-hoc code has no certificate.</summary>
    public static byte[] EmptyCms { get; } = [0xFA, 0xDE, 0x0B, 0x01, 0, 0, 0, 8];

    /// <summary>The length of an ad-hoc signature around a code directory of the length given.</summary>
    public static int AdHocLength(int codeDirectoryLength) =>
        HeaderSize + (3 * IndexEntrySize) + codeDirectoryLength + EmptyRequirements.Length + EmptyCms.Length;

    public static byte[] AdHoc(byte[] codeDirectory) => Write([(CodeDirectorySlot, codeDirectory), (RequirementsSlot, EmptyRequirements), (CmsSlot, EmptyCms)]);

    public static byte[] Write(IReadOnlyList<(uint Slot, byte[] Blob)> parts)
    {
        var length = HeaderSize + (parts.Count * IndexEntrySize) + parts.Sum(p => p.Blob.Length);
        var signature = new byte[length];
        var span = signature.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, Magic);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)length);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], (uint)parts.Count);
        var offset = HeaderSize + (parts.Count * IndexEntrySize);
        for (var i = 0; i < parts.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(HeaderSize + (i * IndexEntrySize))..], parts[i].Slot);
            BinaryPrimitives.WriteUInt32BigEndian(span[(HeaderSize + (i * IndexEntrySize) + 4)..], (uint)offset);
            parts[i].Blob.CopyTo(span[offset..]);
            offset += parts[i].Blob.Length;
        }

        return signature;
    }

    /// <summary>The parts of a signature, each blob as long as its own length field says, in index order.</summary>
    public static List<(uint Slot, byte[] Blob)> Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize || BinaryPrimitives.ReadUInt32BigEndian(data) != Magic)
        {
            throw new MachOFormatException("the signature does not start with the super blob's magic 0xfade0cc0");
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        var count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (length > data.Length || HeaderSize + ((ulong)count * IndexEntrySize) > length)
        {
            throw new MachOFormatException($"the super blob's length {length} or count {count} does not fit its {data.Length} bytes");
        }

        var blob = data[..(int)length];
        var parts = new List<(uint, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var slot = BinaryPrimitives.ReadUInt32BigEndian(blob[(HeaderSize + (i * IndexEntrySize))..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(blob[(HeaderSize + (i * IndexEntrySize) + 4)..]);
            if (offset > length - 8)
            {
                throw new MachOFormatException($"the blob of slot 0x{slot:x} starts outside the super blob");
            }

            var partLength = BinaryPrimitives.ReadUInt32BigEndian(blob[(int)(offset + 4)..]);
            if (partLength < 8 || partLength > length - offset)
            {
                throw new MachOFormatException($"the blob of slot 0x{slot:x} runs outside the super blob");
            }

            parts.Add((slot, blob.Slice((int)offset, (int)partLength).ToArray()));
        }

        return parts;
    }
}
