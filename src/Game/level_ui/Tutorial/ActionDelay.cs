using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Engine;

namespace Game.LevelUI;

/// <summary>Waits a number of seconds.</summary>
public sealed class ActionDelay : ActionInfo
{
    public float duration = 1f;

    // Seconds are read and written in the invariant culture, so a script means the same on every machine.
    public override void Deserialize(XElement element)
        => duration = float.Parse(element.Value, NumberStyles.Float, CultureInfo.InvariantCulture);

    public override void Serialize(XElement element)
        => element.Value = duration.ToString(CultureInfo.InvariantCulture);

    public override IEnumerator Logic()
    {
        yield return new WaitForSeconds(duration);
    }

    public override string GetDetails() => duration.ToString(CultureInfo.InvariantCulture) + " s";
}
