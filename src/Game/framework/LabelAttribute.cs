namespace Brisen.GameCore;

/// <summary>Names a field differently in an inspector; it has no behaviour of its own.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LabelAttribute : Attribute
{
    public string Name { get; }

    public LabelAttribute(string name) => Name = name;
}
