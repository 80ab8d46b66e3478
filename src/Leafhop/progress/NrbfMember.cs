namespace Leafhop;

/// <summary>One member of a class record's layout: its name, its binary type and that type's detail.</summary>
internal readonly record struct NrbfMember
{
    // Codes of the format's BinaryTypeEnumeration and PrimitiveTypeEnumeration.
    public const byte PrimitiveType = 0;
    public const byte StringType = 1;
    public const byte SystemClassType = 3;
    private const byte Int32Code = 8;
    private const byte SingleCode = 11;

    private readonly byte _primitive;
    private readonly string? _className;

    private NrbfMember(string name, byte type, byte primitive = 0, string? className = null)
    {
        Name = name;
        Type = type;
        _primitive = primitive;
        _className = className;
    }

    public string Name { get; }

    public byte Type { get; }

    public static NrbfMember Int32(string name) => new(name, PrimitiveType, Int32Code);

    public static NrbfMember Single(string name) => new(name, PrimitiveType, SingleCode);

    public static NrbfMember String(string name) => new(name, StringType);

    public static NrbfMember SystemClass(string name, string className) => new(name, SystemClassType, className: className);

    /// <summary>The member's entry in the layout's additional type information; strings have none.</summary>
    public void WriteDetail(BinaryWriter output)
    {
        if (Type == PrimitiveType)
        {
            output.Write(_primitive);
        }
        else if (_className is not null)
        {
            output.Write(_className);
        }
    }
}
