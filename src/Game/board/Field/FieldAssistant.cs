/*
 * Turns the current attempt's design into live cells and contents, and later swaps single contents
 * during play. CreateField works in passes that build on each other: cells with their contents,
 * Slot.InitializeAll, big objects, saved parameters, then extensions. It yields between steps, so
 * the board is complete only when the coroutine ends. During play, Add and AddBomb choose a cell,
 * settle the colour and make room, then finish in CreateNewContent, which places, attaches and
 * sets up the copy. sceneFolder holds the current board's root for the removal methods.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>Builds the board of the current attempt, removes it, and puts new contents into cells during play.</summary>
public class FieldAssistant : MonoBehaviourAssistant<FieldAssistant>
{
    public Transform? sceneFolder;

    /// <summary>Builds the board over several frames, about 50 ms of work a frame.</summary>
    public IEnumerator CreateField()
    {
        var folder = new GameObject("SceneFolder");
        BoardTransforms.Reset(folder.transform);
        // Set before the first yield, so RemoveField can also destroy a board that is only partly
        // built.
        sceneFolder = folder.transform;

        var session = SessionInfo.current ?? throw new InvalidOperationException("No level attempt to build a board for");
        var design = session.design;
        var gate = new DelayedAccess(0.05f, true);
        float d = Project.main?.slot_offset ?? 0.7f;

        var rule = session.rule;
        if (rule != null && rule.slotRenderer != null)
        {
            var renderer = Content.Emit(rule.slotRenderer);
            if (renderer != null)
            {
                renderer.transform.SetParent(sceneFolder, false);
                BoardTransforms.Reset(renderer.transform);
                renderer.Rebuild(design.slots.Select(s => s.position).ToList());
            }
            if (gate.GetAccess()) yield return null;
        }

        // The registry is static, so without this a cell of an earlier board would still answer
        // for its position.
        Slot.all.Clear();
        var lookup = new Dictionary<string, ISlotContent>();
        foreach (var template in Content.GetPrefabList<ISlotContent>())
        {
            // Design entries find their templates by name, so a duplicate stops the build instead
            // of leaving one template unreachable.
            if (!lookup.TryAdd(template.name, template))
                throw new InvalidOperationException("Two content templates are named \"" + template.name + "\"");
        }

        var cellTemplate = Content.GetPrefab<Slot>((Func<Slot, bool>?)null) ?? throw new InvalidOperationException("Slot prefab is missing");

        foreach (var settings in design.slots)
        {
            var cell = Content.Emit(cellTemplate)!;
            var p = settings.position;
            cell.name = "Slot_" + p.x + "x" + p.y;
            // The added half puts the position at the cell's centre: with d = 0.7, cell (2, 3)
            // lies at (1.75, 2.45).
            cell.transform.position = new Vector3((p.x + 0.5f) * d, (p.y + 0.5f) * d, 0);
            cell.transform.SetParent(sceneFolder, true);
            cell.position = p.GetClone();
            Slot.all[cell.position] = cell;
            if (gate.GetAccess()) yield return null;

            foreach (var entry in settings.content)
            {
                // An entry whose name has no template is skipped, and the rest of the cell is
                // still built.
                if (!lookup.TryGetValue(entry.name, out var template)) continue;
                var content = Content.Emit(template);
                // A cell holds one chip and one block: a later one of the same kind takes the place of the earlier,
                // which goes (left in place it still claimed the cell, and gravity waited for it for ever).
                ISlotContent? earlier = content is IChip ? cell.chip : content is IBlock ? cell.block : null;
                // Content that is neither chip nor block leaves earlier null, so several modifiers
                // can share the cell.
                if (earlier != null)
                {
                    cell.DetachContent(earlier);
                    earlier.Hide();
                }
                content?.Setup(cell);
                if (gate.GetAccess()) yield return null;
            }
        }

        // Runs once the design's cells are all registered, and before big objects look up their
        // anchors.
        Slot.InitializeAll();

        foreach (var big in design.bigObjects)
        {
            if (!lookup.TryGetValue(big.content.name, out var template)) continue;
            var anchor = Slot.HasSlot(big.position);
            var content = Content.Emit(template);
            if (content is IBigObject bigObject)
            {
                // Unlike an unknown name, a big object with no cell at its position stops the
                // build.
                if (anchor == null) throw new InvalidOperationException("The big object is located in the place without slot");
                bigObject.BigSetup(anchor);
            }
            if (gate.GetAccess()) yield return null;
        }

        // Parameters are handed over only now, when cells and big objects stand, so a setup can
        // look at the rest of the board. SlotGenerator receives its chances and starts generating
        // here.
        foreach (var template in lookup.Values)
        {
            if (template is not INeedToBeSetup) continue;
            var type = template.GetType();
            // Exact types are compared, so content of a derived class is left to its own
            // template's turn.
            var live = ILiveContent.GetAll<ISlotContent>(c => c.GetType() == type);
            if (live.Count == 0)
            {
                if (gate.GetAccess()) yield return null;
                continue;
            }
            // Maps positions to this template's entries. Big objects are listed apart from the
            // cells in the design, hence the two sources; where a position repeats, the first
            // entry wins.
            var table = new Dictionary<int2, SlotContent>();
            if (template is IBigObject)
            {
                foreach (var big in design.bigObjects)
                    if (big.content.name == template.name && !table.ContainsKey(big.position)) table[big.position] = big.content;
            }
            else
            {
                foreach (var s in design.slots)
                {
                    var entry = s.content.FirstOrDefault(c => c.name == template.name);
                    if (entry != null && !table.ContainsKey(s.position)) table[s.position] = entry;
                }
            }
            foreach (var content in live)
            {
                // Content without a cell, or at a position without an entry, gets no setup call in
                // this pass.
                if (content.slot == null || !table.TryGetValue(content.slot.position, out var entry)) continue;
                ((INeedToBeSetup)content).OnSetupByContentInfo(content.slot, entry);
                if (gate.GetAccess()) yield return null;
            }
        }

        foreach (var info in design.extensions)
        {
            if (info.prefab == null) continue;
            var extension = Content.Emit(info.prefab);
            if (extension != null)
            {
                extension.info = info;
                extension.Setup(info);
            }
            if (gate.GetAccess()) yield return null;
        }
    }

    /// <summary>
    /// Contents are killed through the live list as well as with the folder, so those parented
    /// elsewhere go too.
    /// </summary>
    public void RemoveField()
    {
        if (sceneFolder != null && Exists(sceneFolder.gameObject)) Destroy(sceneFolder.gameObject);
        sceneFolder = null;
        ILiveContent.KillEverything();
    }

    /// <summary>Removes an earlier board, <paramref name="folder"/>, and every content made before <paramref name="firstKept"/>.</summary>
    public void RemoveFieldBefore(Transform? folder, ILiveContent firstKept)
    {
        // The current board's folder is never destroyed here, even when it is the one passed in.
        if (folder != null && !ReferenceEquals(folder, sceneFolder) && Exists(folder.gameObject)) Destroy(folder.gameObject);
        ILiveContent.KillBefore(firstKept);
    }

    /// <summary>
    /// Does not clear the cell: callers make room first. Returns null without a cell or when no
    /// copy could be made.
    /// </summary>
    public ISlotContent? CreateNewContent(ISlotContent reference, Slot? slot, Vector3 positionOffset, ItemColor color)
    {
        if (slot == null) return null;
        var content = Content.Emit(reference);
        if (content == null) return null;
        // The template's name is what CreateField matches design entries by, so the copy must
        // carry it.
        content.name = reference.name;
        if (content is IColored) ISlotContent.Repaint(content, color);
        // Read before attaching, while slot.chip is still the former occupant. New content starts
        // where that chip is, even in mid-fall, and the offset counts only when there is no chip.
        content.transform.position = slot.chip != null ? slot.chip.transform.position : slot.transform.position + positionOffset;
        slot.AttachContent(content);
        content.transform.SetParent(slot.transform, true);
        content.slot = slot;
        if (content is INeedToBeSetup setup) setup.OnSetup(slot);
        return content;
    }

    /// <summary>
    /// A chip or block may go only where a default chip lies with no block; a modifier only where
    /// none of its exact type is present; other content in any active cell. The list is a copy, so
    /// filtering leaves Slot.allActive alone.
    /// </summary>
    static Slot? PickCell(ISlotContent reference)
    {
        var candidates = Slot.allActive.Values.ToList();
        if (reference is IChip or IBlock)
            candidates.RemoveAll(s => s.block != null || s.chip == null || s.chip is not IDefaultSlotContent);
        else if (reference is ISlotModifier)
            candidates.RemoveAll(s => s.modifiers.Any(m => m.GetType() == reference.GetType()));
        return Utils.GetRandom(candidates);
    }

    /// <summary>
    /// Looks at what the cell holds now, not at the kind of reference as Add does. A null slot
    /// means a picked cell.
    /// </summary>
    public ISlotContent? AddBomb(ISlotContent reference, Slot? slot, ItemColor color)
    {
        slot ??= PickCell(reference);
        if (slot == null) return null;
        var current = slot.GetCurrentContent();
        ISlotContent? target = current switch
        {
            IChip => slot.chip,
            IBlock => slot.block,
            _ => null,
        };
        // Unknown means "take the colour of what was there"; a given colour is kept.
        if (color == ItemColor.Unknown && target is IColored colored) color = colored.color;
        if (target is IBlock block && block is IDestroyable)
        {
            // The block gives up the cell before the new content is attached. A chip inside a
            // block that is not layered is hidden along with it.
            slot.block = null;
            if (block is not ILayered && block.CanItContainChip() && slot.chip != null) slot.chip.Hide();
        }
        return CreateNewContent(reference, slot, Vector3.Zero, color);
    }

    /// <summary>
    /// Replaces only content of the same kind: a new chip removes the chip, a new block removes the
    /// block, and a modifier removes nothing.
    /// </summary>
    public ISlotContent? Add(ISlotContent reference, Slot? slot, ItemColor color)
    {
        slot ??= PickCell(reference);
        if (slot == null) return null;
        ISlotContent? target = reference switch
        {
            IChip => slot.chip,
            IBlock => slot.block,
            _ => null,
        };
        if (color == ItemColor.Unknown && target is IColored colored) color = colored.color;
        if (target != null && Exists(target))
        {
            // Listeners are told first, while the target is still attached to its cell.
            Project.onSlotContentPrepareToDestroy.Invoke(target);
            slot.DetachContent(target);
            target.Hide();
        }
        return CreateNewContent(reference, slot, Vector3.Zero, color);
    }

    /// <summary>
    /// Returns null for a missing cell rather than passing null on, which would place the content
    /// in a random one.
    /// </summary>
    public ISlotContent? Add(ISlotContent reference, int2 slotCoord, ItemColor color)
    {
        var cell = Slot.HasSlot(slotCoord);
        return cell == null ? null : Add(reference, cell, color);
    }

    /// <summary>
    /// Finds the template by type, and returns null when there is none. A null slot still means a
    /// picked cell.
    /// </summary>
    public T? Add<T>(Slot? slot, ItemColor color) where T : ISlotContent
    {
        var template = Content.GetPrefab<T>((Func<T, bool>?)null);
        return template == null ? null : Add(template, slot, color) as T;
    }

    public T? Add<T>(int2 slotCoord, ItemColor color) where T : ISlotContent
    {
        var template = Content.GetPrefab<T>((Func<T, bool>?)null);
        return template == null ? null : Add(template, slotCoord, color) as T;
    }
}
