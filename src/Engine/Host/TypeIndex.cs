using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Engine;

/// <summary>
/// Finds an assembly's types by base type or attribute from its metadata, loading only the types that may match:
/// <see cref="Assembly.GetTypes"/> loads all of them (the game's two thousand took ~40 ms of every start).
/// </summary>
internal sealed class TypeIndex
{
    private static readonly Dictionary<Assembly, TypeIndex?> Indexes = new();

    private readonly Assembly assembly;
    private readonly Module module;
    private readonly MetadataReader md;
    // The type each external reference (and generic base) resolves to, or null when it cannot be resolved alone.
    private readonly Dictionary<EntityHandle, Type?> resolved = new();

    private TypeIndex(Assembly assembly, MetadataReader md)
    {
        this.assembly = assembly;
        module = assembly.ManifestModule;
        this.md = md;
    }

    /// <summary>
    /// The assembly's types, in <see cref="Assembly.GetTypes"/> order, that are assignable to <paramref name="baseType"/>
    /// (none left out; loaded only when the metadata says they may be).
    /// </summary>
    public static IEnumerable<Type> AssignableTo(Assembly assembly, Type baseType)
    {
        var index = For(assembly);
        // Interfaces too are assignable to object, with no base class to show it.
        if (index == null || baseType == typeof(object)) return AllTypes(assembly).Where(baseType.IsAssignableFrom);
        var seen = new Dictionary<TypeDefinitionHandle, bool>();
        var answers = new Dictionary<EntityHandle, bool>();
        lock (index) return index.Select(h => index.Reaches(h, baseType, seen, answers), baseType.IsAssignableFrom);
    }

    /// <summary>The assembly's types, in <see cref="Assembly.GetTypes"/> order, that carry <paramref name="attributeType"/> (or a subclass), declared or inherited.</summary>
    public static IEnumerable<Type> WithAttribute(Assembly assembly, Type attributeType)
    {
        bool Has(Type t) => t.IsDefined(attributeType, true);
        var index = For(assembly);
        if (index == null) return AllTypes(assembly).Where(Has);
        var answers = new Dictionary<EntityHandle, bool>();
        lock (index) return index.Select(h => index.Carries(h, attributeType, answers), Has);
    }

    /// <summary>
    /// The assembly's methods that carry the sealed <paramref name="attributeType"/>, found from the metadata: only
    /// they are loaded, where asking every type for its methods made and threw away a method object for each
    /// (~12 MB and tens of milliseconds at every start). Null when the assembly has no metadata to read.
    /// </summary>
    public static List<MethodBase>? MethodsWithAttribute(Assembly assembly, Type attributeType)
    {
        if (!attributeType.IsSealed || For(assembly) is not { } index) return null;
        var found = new List<MethodBase>();
        lock (index)
        {
            var ctors = index.ConstructorsOf(attributeType);
            if (ctors.Count == 0) return found;
            // One pass over the attribute table: a method's attributes are the rows whose parent it is.
            foreach (var a in index.md.CustomAttributes)
            {
                var attribute = index.md.GetCustomAttribute(a);
                if (attribute.Parent.Kind != HandleKind.MethodDefinition || !ctors.Contains(attribute.Constructor)) continue;
                try
                {
                    if (index.module.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is { } m) found.Add(m);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A method whose type cannot load is one the reflection scan would not have listed either.
                }
            }
        }
        return found;
    }

    // The handles by which this assembly names the constructors of a (sealed) attribute type: its own methods when the
    // type is declared here, else references whose parent is a reference by that name that resolves to the type.
    private HashSet<EntityHandle> ConstructorsOf(Type attributeType)
    {
        var ctors = new HashSet<EntityHandle>();
        if (attributeType.Assembly == assembly)
        {
            if (attributeType.Module == module)
                foreach (var c in attributeType.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
                    ctors.Add(MetadataTokens.EntityHandle(c.MetadataToken));
            return ctors;
        }
        var owners = new Dictionary<EntityHandle, bool>();
        foreach (var h in md.MemberReferences)
        {
            var parent = md.GetMemberReference(h).Parent;
            if (parent.Kind != HandleKind.TypeReference) continue;
            if (!owners.TryGetValue(parent, out bool isIt))
            {
                var r = md.GetTypeReference((TypeReferenceHandle)parent);
                // Names first: only a reference that could be the type is resolved.
                isIt = md.StringComparer.Equals(r.Name, attributeType.Name) && md.StringComparer.Equals(r.Namespace, attributeType.Namespace ?? "")
                    && Resolve(parent) == attributeType;
                owners[parent] = isIt;
            }
            if (isIt) ctors.Add(h);
        }
        return ctors;
    }

    public static void Prepare(Assembly assembly) => For(assembly);

    private static TypeIndex? For(Assembly assembly)
    {
        lock (Indexes)
        {
            if (Indexes.TryGetValue(assembly, out var index)) return index;
            Indexes[assembly] = index = Open(assembly);
            return index;
        }
    }

    // Null when the assembly has no file to read (made at run time, or loaded from bytes): it is scanned whole.
    private static TypeIndex? Open(Assembly assembly)
    {
        try
        {
            if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location)) return null;
            using var file = File.OpenRead(assembly.Location);
            // The metadata is copied into memory and the file closed at once.
            var pe = new PEReader(file, PEStreamOptions.PrefetchMetadata);
            return pe.HasMetadata ? new TypeIndex(assembly, pe.GetMetadataReader()) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            return null;
        }
    }

    private static Type[] AllTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    private List<Type> Select(Func<TypeDefinitionHandle, bool> mayMatch, Func<Type, bool> matches)
    {
        var found = new List<Type>();
        foreach (var h in md.TypeDefinitions)
        {
            // The module's own pseudo type is not one GetTypes lists.
            if (MetadataTokens.GetRowNumber(h) == 1 || !mayMatch(h)) continue;
            Type? t;
            try
            {
                t = module.ResolveType(MetadataTokens.GetToken(h));
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                continue;
            }
            if (matches(t)) found.Add(t);
        }
        return found;
    }

    private bool IsType(EntityHandle h, Type type) =>
        h.Kind == HandleKind.TypeDefinition && type.Assembly == assembly && type.Module == module && MetadataTokens.GetToken(h) == type.MetadataToken;

    // True unless the metadata shows the type cannot be assignable to baseType: its own handle, its base classes and
    // interfaces declared here are followed; a type from elsewhere is resolved and asked.
    private bool Reaches(TypeDefinitionHandle h, Type baseType, Dictionary<TypeDefinitionHandle, bool> seen, Dictionary<EntityHandle, bool> answers)
    {
        if (seen.TryGetValue(h, out var known)) return known;
        seen[h] = false;
        var target = baseType.IsGenericType ? baseType.GetGenericTypeDefinition() : baseType;
        bool result = IsType(h, target) || Reference(md.GetTypeDefinition(h).BaseType, baseType, target, seen, answers);
        if (!result)
            foreach (var i in md.GetTypeDefinition(h).GetInterfaceImplementations())
                if (Reference(md.GetInterfaceImplementation(i).Interface, baseType, target, seen, answers)) { result = true; break; }
        seen[h] = result;
        return result;
    }

    private bool Reference(EntityHandle r, Type baseType, Type target, Dictionary<TypeDefinitionHandle, bool> seen, Dictionary<EntityHandle, bool> answers)
    {
        if (r.IsNil) return false;
        switch (r.Kind)
        {
            case HandleKind.TypeDefinition:
                return Reaches((TypeDefinitionHandle)r, baseType, seen, answers);
            case HandleKind.TypeSpecification:
                // A generic instantiation: its definition is followed when it is declared here.
                if (GenericDefinition((TypeSpecificationHandle)r) is { Kind: HandleKind.TypeDefinition } def)
                    return Reaches((TypeDefinitionHandle)def, baseType, seen, answers);
                return Answer(r, baseType, answers, baseType.IsAssignableFrom);
            default:
                return Answer(r, baseType, answers, baseType.IsAssignableFrom);
        }
    }

    private EntityHandle? GenericDefinition(TypeSpecificationHandle spec)
    {
        var blob = md.GetBlobReader(md.GetTypeSpecification(spec).Signature);
        if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance) return null;
        blob.ReadSignatureTypeCode();
        return blob.ReadTypeHandle();
    }

    private Type? Resolve(EntityHandle r)
    {
        if (resolved.TryGetValue(r, out var t)) return t;
        try
        {
            t = module.ResolveType(MetadataTokens.GetToken(r));
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            // A base over the type's own generic parameters cannot be resolved alone: the type stays a candidate.
            t = null;
        }
        resolved[r] = t;
        return t;
    }

    // True unless the metadata shows neither the type nor a base class declared here carries the attribute, and the
    // first base from elsewhere does not carry it either.
    private bool Carries(TypeDefinitionHandle h, Type attributeType, Dictionary<EntityHandle, bool> answers)
    {
        var def = md.GetTypeDefinition(h);
        foreach (var a in def.GetCustomAttributes())
        {
            var ctor = md.GetCustomAttribute(a).Constructor;
            EntityHandle owner = ctor.Kind switch
            {
                HandleKind.MethodDefinition => md.GetMethodDefinition((MethodDefinitionHandle)ctor).GetDeclaringType(),
                HandleKind.MemberReference => md.GetMemberReference((MemberReferenceHandle)ctor).Parent,
                _ => default,
            };
            if (owner.IsNil) continue;
            if (IsType(owner, attributeType)) return true;
            // An attribute class declared here may derive from the one asked for, unless that one is sealed.
            if (owner.Kind == HandleKind.TypeDefinition) { if (!attributeType.IsSealed) return true; continue; }
            if (Answer(owner, attributeType, answers, t => attributeType.IsAssignableFrom(t))) return true;
        }
        var b = def.BaseType;
        if (b.IsNil) return false;
        if (b.Kind == HandleKind.TypeDefinition) return Carries((TypeDefinitionHandle)b, attributeType, answers);
        if (b.Kind == HandleKind.TypeSpecification && GenericDefinition((TypeSpecificationHandle)b) is { Kind: HandleKind.TypeDefinition } gd)
            return Carries((TypeDefinitionHandle)gd, attributeType, answers);
        // Attribute types and base classes are asked for once each: most types share a few.
        return Answer(b, attributeType, answers, t => t.IsDefined(attributeType, true));
    }

    // A type of an assembly this one references cannot derive from or carry a type declared here: that assembly
    // would have to reference this one back. Anything else is resolved and asked, once per reference.
    private bool Answer(EntityHandle r, Type declaredHereOrElsewhere, Dictionary<EntityHandle, bool> answers, Func<Type, bool> ask)
    {
        if (declaredHereOrElsewhere.Assembly == assembly) return false;
        if (answers.TryGetValue(r, out var a)) return a;
        return answers[r] = Resolve(r) is not { } t || ask(t);
    }
}
