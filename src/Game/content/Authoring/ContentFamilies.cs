/*
 * Finds the marked static classes by reflection and calls the parameterless Register of each, so a
 * new family needs only the attribute and that method.
 */
using System.Reflection;
using Engine;

namespace Game.Contents;

/// <summary>Registers every content family of the game, found by its <see cref="ContentFamilyAttribute"/>, in name order.</summary>
public static class ContentFamilies
{
    public static void RegisterAll()
    {
        // Static classes are both abstract and sealed in metadata. Ordinal sorting keeps the order
        // independent of culture and discovery.
        var families = TypeDiscovery.WithAttribute(typeof(ContentFamilies).Assembly, typeof(ContentFamilyAttribute))
            .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.GetCustomAttribute<ContentFamilyAttribute>() != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var family in families)
        {
            var register = family.GetMethod("Register", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
            // A family lacking the method is logged and skipped, so the rest still register.
            if (register == null)
            {
                Log.Error("Content family " + family.Name + " has no Register()");
                continue;
            }
            register.Invoke(null, null);
        }
    }
}
