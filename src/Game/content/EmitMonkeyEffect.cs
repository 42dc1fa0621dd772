using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A freed monkey's flight to a plain chip in the highest row that has one; on arrival the chip becomes the monkey.</summary>
public class EmitMonkeyEffect : Behaviour
{
    public Monkey? prefab;
    public NodeEffect? nodeEffect;
    public Slot? target;

    sealed class Targets { public readonly List<Slot> list = new(); }
    /// <summary>Cells that flights are under way to.</summary>
    public static List<Slot> stackTargets => HostScoped<Targets>.Value.list;

    public void Play()
    {
        target = ChooseTarget();
        if (target == null || nodeEffect == null)
        {
            // Nowhere to go: the monkey is not sent.
            Destroy(gameObject);
            return;
        }
        Log.Info("<color=yellow>Monkey will move to (" + target.position + ")</color>");
        stackTargets.Add(target);
        var cell = target;
        nodeEffect.target = cell.transform;
        nodeEffect.onReach += () => Arrive(cell);
        nodeEffect.Initialize();
        nodeEffect.Play();
    }

    static Slot? ChooseTarget()
    {
        int top = (SessionInfo.current?.design.height ?? 0) - 1;
        for (int y = top; y >= 0; y--)
        {
            var row = Slot.allActive.Values.Where(s => s.y == y && s.GetCurrentContent() is SimpleChip && !stackTargets.Contains(s)).ToList();
            if (row.Count > 0) return Utils.GetRandom(row);
        }
        return null;
    }

    void Arrive(Slot cell)
    {
        cell.GetCurrentContent()?.Hide();
        if (prefab != null) FieldAssistant.main?.CreateNewContent(prefab, cell, Vector3.Zero, ItemColor.Unknown);
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (target != null) stackTargets.Remove(target);
        base.OnDestroy();
    }
}
