using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Leafhop.MachSign;

/// <summary>
/// A code directory: the hash of every page of the file before its signature, the hashes of the signature's other
/// parts (special slots, counted backwards from the page hashes), and the fields that say how to read them.
/// Written as version 0x20400, the one with the executable segment's fields, as Apple's codesign writes it.
/// </summary>
internal sealed record CodeDirectory
{
    public const uint Magic = 0xFADE0C02;
    public const uint ExecSegmentVersion = 0x20400;
    public const uint AdHocFlag = 0x2;
    public const uint LinkerSignedFlag = 0x20000;
    public const byte Sha256 = 2;
    public const byte Sha1 = 1;
    public const byte PageShift = 12;
    public const ulong MainBinaryExecSegment = 0x1;

    /// <summary>Where the identifier starts when the version is 0x20400: the header's length.</summary>
    private const int ExecSegmentHeaderSize = 88;

    public uint Version { get; init; }

    public uint Flags { get; init; }

    public uint HashOffset { get; init; }

    public uint IdentOffset { get; init; }

    public uint CodeLimit { get; init; }

    public byte HashSize { get; init; }

    public byte HashType { get; init; }

    public byte Platform { get; init; }

    public byte PageSizeShift { get; init; }

    public uint Spare2 { get; init; }

    public uint ScatterOffset { get; init; }

    public uint TeamOffset { get; init; }

    public uint Spare3 { get; init; }

    public ulong CodeLimit64 { get; init; }

    public ulong ExecSegBase { get; init; }

    public ulong ExecSegLimit { get; init; }

    public ulong ExecSegFlags { get; init; }

    public string Identifier { get; init; } = "";

    /// <summary>Special slot n (1 = Info.plist, 2 = requirements, ...) is entry n - 1.</summary>
    public IReadOnlyList<byte[]> SpecialSlots { get; init; } = [];

    public IReadOnlyList<byte[]> CodeSlots { get; init; } = [];

    public int PageSize => PageSizeShift == 0 ? (int)CodeLimit : 1 << PageSizeShift;

    /// <summary>An ad-hoc directory for the bytes before the signature; the special slots hash the signature's other blobs.</summary>
    public static CodeDirectory AdHoc(ReadOnlySpan<byte> code, string identifier, byte[] requirements, ulong execSegBase, ulong execSegLimit, ulong execSegFlags)
    {
        const int specialSlots = 2;
        var identOffset = ExecSegmentHeaderSize;
        return new CodeDirectory
        {
            Version = ExecSegmentVersion,
            Flags = AdHocFlag,
            IdentOffset = (uint)identOffset,
            HashOffset = (uint)(identOffset + Encoding.UTF8.GetByteCount(identifier) + 1 + (specialSlots * SHA256.HashSizeInBytes)),
            CodeLimit = (uint)code.Length,
            HashSize = SHA256.HashSizeInBytes,
            HashType = Sha256,
            PageSizeShift = PageShift,
            ExecSegBase = execSegBase,
            ExecSegLimit = execSegLimit,
            ExecSegFlags = execSegFlags,
            Identifier = identifier,
            SpecialSlots = [new byte[SHA256.HashSizeInBytes], SHA256.HashData(requirements)],
            CodeSlots = PageHashes(code, 1 << PageShift, Sha256),
        };
    }

    /// <summary>The length of the ad-hoc directory <see cref="AdHoc"/> makes, known before the pages are hashed.</summary>
    public static int AdHocLength(int codeLength, string identifier)
    {
        var pages = (codeLength + (1 << PageShift) - 1) >> PageShift;
        return ExecSegmentHeaderSize + Encoding.UTF8.GetByteCount(identifier) + 1 + ((2 + pages) * SHA256.HashSizeInBytes);
    }

    public static byte[][] PageHashes(ReadOnlySpan<byte> code, int pageSize, byte hashType)
    {
        var pages = new byte[(code.Length + pageSize - 1) / pageSize][];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = Hash(code.Slice(i * pageSize, Math.Min(pageSize, code.Length - (i * pageSize))), hashType);
        }

        return pages;
    }

    public static byte[] Hash(ReadOnlySpan<byte> data, byte hashType) => hashType switch
    {
        Sha256 => SHA256.HashData(data),
        Sha1 => SHA1.HashData(data),
        _ => throw new MachOFormatException($"hash type {hashType} is not SHA-1 or SHA-256"),
    };

    public static CodeDirectory Read(byte[] blob)
    {
        if (blob.Length < 44 || BinaryPrimitives.ReadUInt32BigEndian(blob) != Magic)
        {
            throw new MachOFormatException("the code directory's magic or header is wrong");
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(blob.AsSpan(4));
        if (length != blob.Length)
        {
            throw new MachOFormatException($"the code directory says it is {length} bytes, its blob is {blob.Length}");
        }

        uint U32(int at) => at + 4 <= blob.Length ? BinaryPrimitives.ReadUInt32BigEndian(blob.AsSpan(at)) : 0;
        ulong U64(int at) => at + 8 <= blob.Length ? BinaryPrimitives.ReadUInt64BigEndian(blob.AsSpan(at)) : 0;

        var version = U32(8);
        var hashOffset = U32(16);
        var identOffset = U32(20);
        var specialCount = U32(24);
        var codeCount = U32(28);
        var hashSize = blob[36];
        if (identOffset >= blob.Length || blob.AsSpan((int)identOffset).IndexOf((byte)0) < 0)
        {
            throw new MachOFormatException("the code directory's identifier is not inside it");
        }

        if (hashSize == 0 || (ulong)specialCount * hashSize > hashOffset || hashOffset + ((ulong)codeCount * hashSize) > (ulong)blob.Length)
        {
            throw new MachOFormatException("the code directory's hash slots are not inside it");
        }

        var ident = blob.AsSpan((int)identOffset);
        var team = U32(48);
        // Fields a version does not have read as zero, as the loader treats them.
        bool Has(uint since, int end) => version >= since && end <= identOffset;
        return new CodeDirectory
        {
            Version = version,
            Flags = U32(12),
            HashOffset = hashOffset,
            IdentOffset = identOffset,
            CodeLimit = U32(32),
            HashSize = hashSize,
            HashType = blob[37],
            Platform = blob[38],
            PageSizeShift = blob[39],
            Spare2 = U32(40),
            ScatterOffset = Has(0x20100, 48) ? U32(44) : 0,
            TeamOffset = Has(0x20200, 52) ? team : 0,
            Spare3 = Has(0x20300, 56) ? U32(52) : 0,
            CodeLimit64 = Has(0x20300, 64) ? U64(56) : 0,
            ExecSegBase = Has(ExecSegmentVersion, 72) ? U64(64) : 0,
            ExecSegLimit = Has(ExecSegmentVersion, 80) ? U64(72) : 0,
            ExecSegFlags = Has(ExecSegmentVersion, 88) ? U64(80) : 0,
            Identifier = Encoding.UTF8.GetString(ident[..ident.IndexOf((byte)0)]),
            SpecialSlots = [.. Enumerable.Range(1, (int)specialCount).Select(n => blob[((int)hashOffset - (n * hashSize))..((int)hashOffset - ((n - 1) * hashSize))])],
            CodeSlots = [.. Enumerable.Range(0, (int)codeCount).Select(n => blob[((int)hashOffset + (n * hashSize))..((int)hashOffset + ((n + 1) * hashSize))])],
        };
    }

    /// <summary>The directory's bytes; only the layout of version 0x20400 without a team is written.</summary>
    public byte[] Write()
    {
        if (Version != ExecSegmentVersion || TeamOffset != 0 || ScatterOffset != 0 || IdentOffset != ExecSegmentHeaderSize)
        {
            throw new InvalidOperationException("only a version 0x20400 directory without a team or scatter list is written");
        }

        var length = (int)HashOffset + (CodeSlots.Count * HashSize);
        var blob = new byte[length];
        var span = blob.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, Magic);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)length);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], Version);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], Flags);
        BinaryPrimitives.WriteUInt32BigEndian(span[16..], HashOffset);
        BinaryPrimitives.WriteUInt32BigEndian(span[20..], IdentOffset);
        BinaryPrimitives.WriteUInt32BigEndian(span[24..], (uint)SpecialSlots.Count);
        BinaryPrimitives.WriteUInt32BigEndian(span[28..], (uint)CodeSlots.Count);
        BinaryPrimitives.WriteUInt32BigEndian(span[32..], CodeLimit);
        span[36] = HashSize;
        span[37] = HashType;
        span[38] = Platform;
        span[39] = PageSizeShift;
        BinaryPrimitives.WriteUInt32BigEndian(span[40..], Spare2);
        BinaryPrimitives.WriteUInt32BigEndian(span[52..], Spare3);
        BinaryPrimitives.WriteUInt64BigEndian(span[56..], CodeLimit64);
        BinaryPrimitives.WriteUInt64BigEndian(span[64..], ExecSegBase);
        BinaryPrimitives.WriteUInt64BigEndian(span[72..], ExecSegLimit);
        BinaryPrimitives.WriteUInt64BigEndian(span[80..], ExecSegFlags);
        Encoding.UTF8.GetBytes(Identifier, span[(int)IdentOffset..]);
        for (var n = 1; n <= SpecialSlots.Count; n++)
        {
            SpecialSlots[n - 1].CopyTo(span[((int)HashOffset - (n * HashSize))..]);
        }

        for (var n = 0; n < CodeSlots.Count; n++)
        {
            CodeSlots[n].CopyTo(span[((int)HashOffset + (n * HashSize))..]);
        }

        return blob;
    }
}
