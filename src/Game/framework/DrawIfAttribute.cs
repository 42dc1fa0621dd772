namespace Brisen.GameCore;

/// <summary>Marks a field as shown in an inspector only while another property has a value; it has no behaviour of its own.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class DrawIfAttribute : Attribute
{
    /// <summary>What an inspector does with the field while the condition fails.</summary>
    public enum DisablingType
    {
        ReadOnly = 2,
        DontDraw = 3,
    }

    public string comparedPropertyName { get; }
    public object? comparedValue { get; }
    public DisablingType disablingType { get; }

    public DrawIfAttribute(string comparedPropertyName, object? comparedValue, DisablingType disablingType = DisablingType.DontDraw)
    {
        this.comparedPropertyName = comparedPropertyName;
        this.comparedValue = comparedValue;
        this.disablingType = disablingType;
    }
}
