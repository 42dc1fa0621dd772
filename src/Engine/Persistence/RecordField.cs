using System.Reflection;

namespace Engine;

/// <summary>One serialized field of a record type, with the shape of its value.</summary>
internal sealed class RecordField(FieldInfo info, RecordShape shape)
{
    public FieldInfo Info { get; } = info;
    public string Name => Info.Name;
    public RecordShape Shape { get; } = shape;
}
