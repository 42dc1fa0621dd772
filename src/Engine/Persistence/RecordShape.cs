using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>What a type looks like to <see cref="JsonRecord"/>: its kind and, for records, its fields; cached per type.</summary>
/// <remarks>
/// A record is a non-generic, non-abstract class or struct outside the base library. Its fields are
/// the public instance fields that are neither read-only nor marked <see cref="NonSerializedAttribute"/>,
/// base class first, each class in declaration order. Fields of other types (delegates, dictionaries,
/// interfaces, lists of lists...) are left out, as are record fields nested deeper than <see cref="MaxDepth"/>,
/// which keeps self-referencing types finite.
/// </remarks>
internal sealed class RecordShape
{
    public const int MaxDepth = 10;

    private static readonly ConcurrentDictionary<Type, RecordShape> Cache = new();

    private readonly Lazy<RecordField[]> _fields;
    private readonly Lazy<Dictionary<string, RecordField>> _byName;
    private readonly Lazy<Func<object>> _create;

    private RecordShape(Type type)
    {
        Type = type;
        Kind = Classify(type, out var element);
        ElementType = element;
        _fields = new Lazy<RecordField[]>(() => CollectFields(type));
        _byName = new Lazy<Dictionary<string, RecordField>>(() => _fields.Value.ToDictionary(f => f.Name, StringComparer.Ordinal));
        _create = new Lazy<Func<object>>(() => MakeFactory(type));
    }

    public Type Type { get; }
    public RecordValueKind Kind { get; }
    private Type? ElementType { get; }

    /// <summary>The shape of list and array items.</summary>
    public RecordShape Element => Of(ElementType ?? throw new InvalidOperationException($"{Type} has no items"));

    public RecordField[] Fields => _fields.Value;

    public bool TryGetField(string name, out RecordField field) => _byName.Value.TryGetValue(name, out field!);

    /// <summary>A fresh instance with the defaults its constructor gives.</summary>
    public object CreateDefault() => _create.Value();

    public static RecordShape Of(Type type) => Cache.GetOrAdd(type, t => new RecordShape(t));

    private static RecordValueKind Classify(Type type, out Type? element)
    {
        element = null;
        if (type.IsEnum) return RecordValueKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.SByte: case TypeCode.Int16: case TypeCode.Int32: case TypeCode.Int64: return RecordValueKind.Signed;
            case TypeCode.Byte: case TypeCode.UInt16: case TypeCode.UInt32: case TypeCode.UInt64: return RecordValueKind.Unsigned;
            case TypeCode.Single: return RecordValueKind.Single;
            case TypeCode.Double: return RecordValueKind.Double;
            case TypeCode.Boolean: return RecordValueKind.Boolean;
            case TypeCode.String: return RecordValueKind.String;
        }
        if (type.IsArray && type.GetArrayRank() == 1 && IsItemType(type.GetElementType()!))
        {
            element = type.GetElementType();
            return RecordValueKind.Array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsItemType(type.GetGenericArguments()[0]))
        {
            element = type.GetGenericArguments()[0];
            return RecordValueKind.List;
        }
        return IsRecordType(type) ? RecordValueKind.Record : RecordValueKind.Unsupported;
    }

    private static bool IsItemType(Type t)
    {
        var kind = Classify(t, out _);
        return kind is not (RecordValueKind.Unsupported or RecordValueKind.List or RecordValueKind.Array);
    }

    private static bool IsRecordType(Type t) =>
        (t.IsClass || t.IsValueType) && !t.IsAbstract && !t.IsGenericType && !t.IsPointer && !t.IsByRef
        && !typeof(Delegate).IsAssignableFrom(t) && t.Assembly != typeof(object).Assembly;

    private static RecordField[] CollectFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<RecordField>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                var shape = Of(f.FieldType);
                if (shape.Kind != RecordValueKind.Unsupported) fields.Add(new RecordField(f, shape));
            }
        }
        return [.. fields];
    }

    private static Func<object> MakeFactory(Type type)
    {
        if (type.IsValueType || type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is not null)
            return () => Activator.CreateInstance(type, nonPublic: true)!;
        // No parameterless constructor: an empty instance, without the defaults a constructor would give.
        return () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
