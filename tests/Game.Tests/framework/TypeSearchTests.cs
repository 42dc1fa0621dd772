/*
 * Checks type and method searches against plain reflection over two assemblies, the game's and the
 * engine's. Each theory builds the expected answer by walking GetTypes, then asks TypeDiscovery or
 * TypeIndex the same question for that assembly. The two type searches are compared as sequences,
 * so a missing type, a duplicate or a changed order fails. The method search is compared by sorted
 * metadata tokens, so there only the set and the number of hits count.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.framework;

// The searches read metadata to load only the types that may match; what they find must be what a scan of every
// loaded type finds, in the same order.
public class TypeSearchTests
{
    static readonly System.Reflection.Assembly[] Assemblies = [typeof(GameInfo).Assembly, typeof(EngineHost).Assembly];

    /// <summary>
    /// The bases cover interfaces, classes, closed generics and types declared outside the two
    /// assemblies. Object is the widest case: it accepts each type of the scan, so the search must
    /// then return them all.
    /// </summary>
    [Theory]
    [InlineData(typeof(ILevelGoal))]
    [InlineData(typeof(AIPlayer))]
    [InlineData(typeof(Reaction))]
    [InlineData(typeof(IReactionProvider))]
    [InlineData(typeof(IChipPhysic))]
    [InlineData(typeof(ActionInfo))]
    [InlineData(typeof(IAdIntegration))]
    [InlineData(typeof(ILiveContent))]
    [InlineData(typeof(Behaviour))]
    [InlineData(typeof(Component))]
    [InlineData(typeof(MonoBehaviourAssistant<Content>))]
    [InlineData(typeof(Attribute))]
    [InlineData(typeof(System.Collections.IEnumerator))]
    [InlineData(typeof(IEnumerable<int>))]
    [InlineData(typeof(IEquatable<int2>))]
    [InlineData(typeof(object))]
    public void TypesAssignableToABaseAreThoseAFullScanFinds(Type baseType)
    {
        foreach (var assembly in Assemblies)
            Assert.Equal(assembly.GetTypes().Where(baseType.IsAssignableFrom), TypeDiscovery.AssignableTo(assembly, baseType));
    }

    [Theory]
    [InlineData(typeof(ContentFamilyAttribute))]
    [InlineData(typeof(ExecutionOrderAttribute))]
    [InlineData(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))]
    [InlineData(typeof(ObsoleteAttribute))]
    [InlineData(typeof(Attribute))]
    public void TypesCarryingAnAttributeAreThoseAFullScanFinds(Type attributeType)
    {
        // Passing true makes the scan count attributes inherited from a base class, and IsDefined
        // also accepts attributes derived from the one asked for. Asking for Attribute itself
        // therefore matches a type with an attribute of any kind.
        foreach (var assembly in Assemblies)
            Assert.Equal(assembly.GetTypes().Where(t => t.IsDefined(attributeType, true)), TypeDiscovery.WithAttribute(assembly, attributeType));
    }

    [Theory]
    [InlineData(typeof(StartupHookAttribute))]
    [InlineData(typeof(System.Runtime.CompilerServices.IteratorStateMachineAttribute))]
    [InlineData(typeof(System.Runtime.CompilerServices.AsyncStateMachineAttribute))]
    public void MethodsCarryingASealedAttributeAreThoseAFullScanFinds(Type attributeType)
    {
        // DeclaredOnly keeps an inherited method from being counted again at each derived type.
        // Static together with Instance brings in static constructors as well.
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var assembly in Assemblies)
        {
            var scanned = assembly.GetTypes().SelectMany(t => t.GetMethods(all).Cast<System.Reflection.MethodBase>().Concat(t.GetConstructors(all)))
                .Where(m => m.IsDefined(attributeType, false)).Select(m => m.MetadataToken).Order().ToList();
            // Tokens are unique only within one module, so the lists are built and compared per
            // assembly. Duplicates are kept on purpose: a method reported twice makes the lists
            // differ in length.
            var found = TypeIndex.MethodsWithAttribute(assembly, attributeType)!.Select(m => m.MetadataToken).Order().ToList();
            Assert.Equal(scanned, found);
            // Both assemblies have routines; only the game has start-up hooks.
            if (attributeType == typeof(System.Runtime.CompilerServices.IteratorStateMachineAttribute)
                || (attributeType == typeof(StartupHookAttribute) && assembly == typeof(GameInfo).Assembly)) Assert.NotEmpty(found);
        }
    }
}
