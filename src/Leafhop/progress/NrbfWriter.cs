using System.Formats.Nrbf;
using System.Text;

namespace Leafhop;

/// <summary>
/// Writes the records of an MS-NRBF stream, one method per record kind. Member values follow their class
/// record as the caller writes them. Numbers are little-endian; strings are UTF-8 with a 7-bit encoded length,
/// which is what <see cref="BinaryWriter"/> writes.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private const byte SingleDimensionArray = 0;

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _out;

    public NrbfWriter() => _out = new BinaryWriter(_buffer, Encoding.UTF8, leaveOpen: true);

    public void SerializationHeader(int rootId, int headerId)
    {
        Kind(SerializationRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(headerId);
        _out.Write(1);
        _out.Write(0);
    }

    public void BinaryLibrary(int libraryId, string name)
    {
        Kind(SerializationRecordType.BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    public void ClassWithMembersAndTypes(int objectId, string name, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        Kind(SerializationRecordType.ClassWithMembersAndTypes);
        ClassLayout(objectId, name, members);
        _out.Write(libraryId);
    }

    public void SystemClassWithMembersAndTypes(int objectId, string name, IReadOnlyList<NrbfMember> members)
    {
        Kind(SerializationRecordType.SystemClassWithMembersAndTypes);
        ClassLayout(objectId, name, members);
    }

    /// <summary>A class record that takes its layout from the record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        Kind(SerializationRecordType.ClassWithId);
        _out.Write(objectId);
        _out.Write(metadataId);
    }

    public void BinaryObjectString(int objectId, string value)
    {
        Kind(SerializationRecordType.BinaryObjectString);
        _out.Write(objectId);
        _out.Write(value);
    }

    public void MemberReference(int idRef)
    {
        Kind(SerializationRecordType.MemberReference);
        _out.Write(idRef);
    }

    /// <summary>A one-dimensional array of a system class; its elements follow as records.</summary>
    public void BinaryArrayOfSystemClass(int objectId, int length, string elementClass)
    {
        Kind(SerializationRecordType.BinaryArray);
        _out.Write(objectId);
        _out.Write(SingleDimensionArray);
        _out.Write(1);
        _out.Write(length);
        _out.Write(NrbfMember.SystemClassType);
        _out.Write(elementClass);
    }

    public void MessageEnd() => Kind(SerializationRecordType.MessageEnd);

    /// <summary>A primitive member value, inline after its class record.</summary>
    public void Int32(int value) => _out.Write(value);

    /// <summary>A primitive member value, inline after its class record.</summary>
    public void Single(float value) => _out.Write(value);

    public byte[] ToArray()
    {
        _out.Flush();
        return _buffer.ToArray();
    }

    public void Dispose()
    {
        _out.Dispose();
        _buffer.Dispose();
    }

    private void Kind(SerializationRecordType kind) => _out.Write((byte)kind);

    private void ClassLayout(int objectId, string name, IReadOnlyList<NrbfMember> members)
    {
        _out.Write(objectId);
        _out.Write(name);
        _out.Write(members.Count);
        foreach (var member in members)
        {
            _out.Write(member.Name);
        }

        foreach (var member in members)
        {
            _out.Write(member.Type);
        }

        foreach (var member in members)
        {
            member.WriteDetail(_out);
        }
    }
}
