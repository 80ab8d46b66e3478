using System.Buffers.Binary;
using System.Text;

namespace Leafhop.MachSign;

/// <summary>
/// The parts of a thin 64-bit little-endian Mach-O file a code signature touches: the load commands, the
/// __TEXT and __LINKEDIT segments, where the first section's content starts, and LC_CODE_SIGNATURE.
/// </summary>
internal sealed class MachOFile
{
    public const int HeaderSize = 32;
    public const uint SegmentCommand = 0x19;
    public const uint CodeSignatureCommand = 0x1D;
    public const int CodeSignatureCommandSize = 16;
    public const uint ExecutableType = 2;

    private const uint Magic64 = 0xFEEDFACF;
    private const uint Magic32 = 0xFEEDFACE;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint FatMagic64 = 0xCAFEBABF;

    private MachOFile(uint fileType, int commandCount, int commandsSize, Segment? text, Segment? linkEdit, int firstSectionOffset, CodeSignatureSpan? signature)
    {
        FileType = fileType;
        CommandCount = commandCount;
        CommandsSize = commandsSize;
        Text = text;
        LinkEdit = linkEdit;
        FirstSectionOffset = firstSectionOffset;
        Signature = signature;
    }

    public uint FileType { get; }

    public int CommandCount { get; }

    public int CommandsSize { get; }

    /// <summary>Where the load commands end; a new command goes here.</summary>
    public int CommandsEnd => HeaderSize + CommandsSize;

    public Segment? Text { get; }

    public Segment? LinkEdit { get; }

    /// <summary>The lowest file offset any section's content starts at (the file's length when none has content).</summary>
    public int FirstSectionOffset { get; }

    public CodeSignatureSpan? Signature { get; }

    /// <summary>Whether the file starts as any Mach-O file does, thin or universal, 32 or 64 bits.</summary>
    public static bool LooksLikeMachO(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8)
        {
            return false;
        }

        var little = BinaryPrimitives.ReadUInt32LittleEndian(file);
        var big = BinaryPrimitives.ReadUInt32BigEndian(file);
        // Java class files share the universal magic; their version number there is far above any count of slices.
        return little is Magic64 or Magic32 || big is Magic64 or Magic32
            || (big is FatMagic or FatMagic64 && BinaryPrimitives.ReadUInt32BigEndian(file[4..]) < 45);
    }

    public static MachOFile Read(ReadOnlySpan<byte> file)
    {
        if (!LooksLikeMachO(file))
        {
            throw new MachOFormatException("not a Mach-O file");
        }

        switch (BinaryPrimitives.ReadUInt32BigEndian(file))
        {
            case FatMagic or FatMagic64:
                throw new MachOFormatException("a universal (fat) file; only thin files are handled");
            case Magic64 or Magic32:
                throw new MachOFormatException("a big-endian Mach-O file; only little-endian files are handled");
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64)
        {
            throw new MachOFormatException("a 32-bit Mach-O file; only 64-bit files are handled");
        }

        if (file.Length < HeaderSize)
        {
            throw new MachOFormatException("shorter than a Mach-O header");
        }

        var fileType = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var size = BinaryPrimitives.ReadUInt32LittleEndian(file[20..]);
        if (size > file.Length - HeaderSize)
        {
            throw new MachOFormatException($"its load commands ({size} bytes) run past the end of the file");
        }

        Segment? text = null;
        Segment? linkEdit = null;
        CodeSignatureSpan? signature = null;
        long firstSection = file.Length;
        var end = HeaderSize + (int)size;
        var offset = HeaderSize;
        for (var i = 0; i < count; i++)
        {
            if (offset + 8 > end)
            {
                throw new MachOFormatException($"load command {i} starts past the commands' {size} bytes");
            }

            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file[offset..]);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            if (length < 8 || length % 8 != 0 || length > end - offset)
            {
                throw new MachOFormatException($"load command {i} has a size of {length} bytes at offset {offset}");
            }

            var command = file.Slice(offset, (int)length);
            if (kind == SegmentCommand)
            {
                var segment = Segment.Read(command, offset);
                firstSection = Math.Min(firstSection, segment.FirstSectionOffset(command));
                switch (segment.Name)
                {
                    case "__TEXT":
                        text = segment;
                        break;
                    case "__LINKEDIT":
                        linkEdit = segment;
                        break;
                }
            }
            else if (kind == CodeSignatureCommand)
            {
                if (length != CodeSignatureCommandSize || signature is not null)
                {
                    throw new MachOFormatException($"LC_CODE_SIGNATURE at offset {offset} is malformed or repeated");
                }

                signature = new CodeSignatureSpan(offset, BinaryPrimitives.ReadUInt32LittleEndian(command[8..]), BinaryPrimitives.ReadUInt32LittleEndian(command[12..]));
            }

            offset += (int)length;
        }

        return new MachOFile(fileType, (int)count, (int)size, text, linkEdit, (int)Math.Min(firstSection, file.Length), signature);
    }

    /// <summary>An LC_SEGMENT_64 command: where it sits among the load commands and what it maps.</summary>
    internal sealed record Segment(string Name, int CommandOffset, ulong FileOffset, ulong FileSize, ulong VmSize)
    {
        public const int FileSizeField = 48;
        public const int VmSizeField = 32;

        private const int HeaderSize = 72;
        private const int SectionSize = 80;

        public ulong FileEnd => FileOffset + FileSize;

        public static Segment Read(ReadOnlySpan<byte> command, int commandOffset)
        {
            if (command.Length < HeaderSize)
            {
                throw new MachOFormatException($"the segment command at offset {commandOffset} is too short");
            }

            var name = Encoding.ASCII.GetString(command.Slice(8, 16)).TrimEnd('\0');
            return new Segment(
                name,
                commandOffset,
                FileOffset: BinaryPrimitives.ReadUInt64LittleEndian(command[40..]),
                FileSize: BinaryPrimitives.ReadUInt64LittleEndian(command[FileSizeField..]),
                VmSize: BinaryPrimitives.ReadUInt64LittleEndian(command[VmSizeField..]));
        }

        /// <summary>The lowest file offset of a section of this segment that has content in the file.</summary>
        public long FirstSectionOffset(ReadOnlySpan<byte> command)
        {
            var sections = BinaryPrimitives.ReadUInt32LittleEndian(command[64..]);
            if (sections > (command.Length - HeaderSize) / SectionSize)
            {
                throw new MachOFormatException($"the segment {Name} claims {sections} sections, more than its command holds");
            }

            var first = long.MaxValue;
            for (var i = 0; i < sections; i++)
            {
                var section = command.Slice(HeaderSize + (i * SectionSize), SectionSize);
                var offset = BinaryPrimitives.ReadUInt32LittleEndian(section[48..]);
                // Zero-fill sections (plain, huge and thread-local) take no room in the file.
                var type = BinaryPrimitives.ReadUInt32LittleEndian(section[64..]) & 0xFF;
                if (offset != 0 && type is not (0x1 or 0xC or 0x12))
                {
                    first = Math.Min(first, offset);
                }
            }

            return first;
        }
    }

    /// <summary>LC_CODE_SIGNATURE: where it sits among the load commands and the bytes of the file it names.</summary>
    internal sealed record CodeSignatureSpan(int CommandOffset, uint DataOffset, uint DataSize);
}
