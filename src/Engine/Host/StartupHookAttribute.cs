namespace Engine;

/// <summary>Marks a static parameterless method to run once, after the first scene's objects have woken and before their Start.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute : Attribute
{
    /// <summary>Lower runs first; equal orders run by type and method name.</summary>
    public int Order { get; init; }
}
