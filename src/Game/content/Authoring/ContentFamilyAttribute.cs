namespace Game.Contents;

/// <summary>Marks a static class whose <c>Register()</c> adds a content family's templates and art to the game.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentFamilyAttribute : Attribute { }
