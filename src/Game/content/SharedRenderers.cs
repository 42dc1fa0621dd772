using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>One background renderer shared by all cells of a modifier type, built over the level's cells of that type.</summary>
internal static class SharedRenderers
{
    public static void Ensure(ISlotContent content, SlotRenderer? template, Func<SlotRenderer?> get, Action<SlotRenderer> set)
    {
        if (template == null || GameObject.Exists(get())) return;
        var r = Content.Emit(template);
        if (r == null) return;
        if (FieldAssistant.main?.sceneFolder is { } folder) r.transform.SetParent(folder, false);
        BoardTransforms.Reset(r.transform);
        var design = SessionInfo.current?.design;
        var cells = design?.slots.Where(s => s.content.Exists(c => c.name == content.name)).Select(s => s.position).ToList() ?? new();
        r.Rebuild(cells);
        set(r);
    }
}
