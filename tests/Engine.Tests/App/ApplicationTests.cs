/*
 * Checks the Application facade on a host set to Korean, with this test assembly as its game
 * assembly: type lookup, product data, link opening and vibration. The nested reaction classes
 * exist only to be found by type lookup, and a recording opener takes the place of a real launch.
 */
using System.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.App;

public class ApplicationTests : HostTest
{
    public ApplicationTests() : base(new HostOptions { LanguageOverride = "Korean", GameAssemblies = [typeof(ApplicationTests).Assembly] }) { }

    /// <summary>
    /// The abstract types must be left out, and IceReaction is declared before HoneyReaction so
    /// that declaration order would not pass for name order.
    /// </summary>
    public abstract class Reaction { }
    public sealed class IceReaction : Reaction { }
    public sealed class HoneyReaction : Reaction { }
    public abstract class AbstractReaction : Reaction { }

    [Fact]
    public void ConcreteDerivedTypesAreFoundInNameOrder()
    {
        Assert.Equal([typeof(HoneyReaction), typeof(IceReaction)], Application.GetConcreteTypes<Reaction>());
        Assert.Same(typeof(IceReaction), Application.FindType("IceReaction"));
        // A nested type's full name carries its outer class, joined by a plus sign.
        Assert.Same(typeof(IceReaction), Application.FindType(typeof(IceReaction).FullName!));
        Assert.Null(Application.FindType("NoSuchType"));
    }

    [Fact]
    public void ProductAttributesLanguageAndDeviceId()
    {
        Assert.Equal("Orchard Match", Application.productName);
        Assert.Equal("Brightfold Games", Application.companyName);
        Assert.Equal("0.1.0", Application.version);
        Assert.Equal(SystemLanguage.Korean, Application.systemLanguage);
        var id = Application.deviceUniqueIdentifier;
        Assert.True(Guid.TryParse(id, out _));
        // A second read must give the same id.
        Assert.Equal(id, Application.deviceUniqueIdentifier);
    }

    [Fact]
    public void OpenUrlRefusesOtherSchemesAndPassesGoodOnesAsOneArgument()
    {
        var launched = new List<ProcessStartInfo>();
        host.UrlOpener = new UrlOpener(Log.Warning, psi =>
        {
            launched.Add(psi);
            return true;
        });
        Assert.False(Application.OpenURL("file:///etc/passwd"));
        Assert.False(Application.OpenURL("javascript:alert(1)"));
        // The space and semicolon must not split the address into further arguments.
        Assert.True(Application.OpenURL("https://example.com/a b?x=1;rm -rf"));
        var psi = Assert.Single(launched);
        Assert.False(psi.UseShellExecute);
        Assert.Single(psi.ArgumentList);
        // One warning for each refused address; the accepted one adds none.
        Assert.Equal(2, logs.Count(l => l.type == LogType.Warning));
    }

    [Fact]
    public void VibrateLogsOnce()
    {
        Application.Vibrate();
        Application.Vibrate();
        Assert.Single(logs, l => l.message.Contains("Vibration"));
    }
}
