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
        foreach (var assembly in Assemblies)
            Assert.Equal(assembly.GetTypes().Where(t => t.IsDefined(attributeType, true)), TypeDiscovery.WithAttribute(assembly, attributeType));
    }
}
