using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>Makes the tutorial's presentation objects from their registered templates.</summary>
internal static class TutorialObjects
{
    public static T? Emit<T>(string template, Transform? parent) where T : ILiveContent
    {
        T? made;
        try { made = Content.Emit<T>(template); }
        catch (InvalidOperationException ex)
        {
            Log.Warning("Tutorial object \"" + template + "\" cannot be made: " + ex.Message);
            return null;
        }
        if (made == null) return null;
        // The template's own local placement is kept under the new parent.
        if (parent != null) made.transform.SetParent(parent, false);
        return made;
    }
}
