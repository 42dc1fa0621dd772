namespace Engine;

/// <summary>The type a preference was stored with.</summary>
internal enum PrefKind { Int, Float, String }
