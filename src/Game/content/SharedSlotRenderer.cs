using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>One board-wide mesh that draws every live content of a type as one shape.</summary>
public static class SharedSlotRenderer
{
    static readonly Dictionary<Type, SlotRenderer> renderers = new();

    static SharedSlotRenderer() => EngineHost.RegisterStaticReset(renderers.Clear);

    /// <summary>The live renderer of a type, if one exists.</summary>
    public static SlotRenderer? Get(Type type) =>
        renderers.TryGetValue(type, out var r) && GameObject.Exists(r) ? r : null;

    /// <summary>Makes the renderer when none exists (from the level cells naming the template), then draws the live instances.</summary>
    public static void Refresh(ISlotContent content, SlotRenderer? template)
    {
        var type = content.GetType();
        var renderer = Get(type);
        if (renderer == null && template != null)
        {
            renderer = Content.Emit(template);
            if (renderer == null) return;
            if (FieldAssistant.main?.sceneFolder is { } folder) renderer.transform.SetParent(folder, false);
            BoardTransforms.Reset(renderer.transform);
            var name = content.name;
            var cells = SessionInfo.current?.design.slots.Where(s => s.block?.name == name || s.HasContent(name)).Select(s => s.position).ToList() ?? new();
            renderer.Rebuild(cells);
            renderers[type] = renderer;
        }
        renderer?.Rebuild(Cells(type));
    }

    /// <summary>The cells of the live, not-dying instances of a type.</summary>
    public static List<int2> Cells(Type type) =>
        ILiveContent.GetAll<ISlotContent>(c => c.GetType() == type && !c.destroying && c.slot != null)
            .Select(c => c.slot!.position).Distinct().ToList();
}
