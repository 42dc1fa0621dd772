namespace Engine;

/// <summary>How a field type is written in a record's JSON.</summary>
internal enum RecordValueKind
{
    Unsupported,
    Signed,     // sbyte, short, int, long
    Unsigned,   // byte, ushort, uint, ulong
    Single,
    Double,
    Boolean,
    String,
    Enum,
    Record,
    List,
    Array,
}
