/*
 * Holds one belt's direction, corner and teleport settings and carries out its share of a move.
 * ConveyorBeltReaction drives it: it asks FindTarget for the next belt, detaches the loads that
 * can move, calls SendOut on a pure exit and then TakeIn on the receiving belt.
 * OnSetupByContentInfo copies the settings from the level info and creates the picture they call
 * for, while Serialize and Deserialize carry them through saved XML.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A belt cell: after each move the topmost content of every belt goes one belt onward, exits feeding their entrances.</summary>
public class ConveyorBelt : ISlotModifier, INeedToBeSetup
{
    public GameObject? leftClockwish, rightClockwish, topClockwish, bottomClockwish;
    public GameObject? leftAnticlockwish, rightAnticlockwish, topAnticlockwish, bottomAnticlockwish;
    public GameObject? bottomNorthWest, rightNorthWest, leftNorthEast, bottomNorthEast, leftSouthEast, topSouthEast, rightSouthWest, topSouthWest;
    public ConveryorBeltAnimation? _animation;
    public Side corner = Side.Null;
    public bool clockwise = true;
    public Side moveDirection = Side.Right;
    public int teleport;
    public bool enter, exit;

    public const string cornerKey = "corner", clockwiseKey = "clockwish", moveDirectionKey = "direction";
    public const string teleportKey = "index", enterKey = "enter", exitKey = "exit";
    /// <summary>
    /// Seconds a load takes to cross one cell. The reaction waits 0.3 seconds before gravity, so
    /// this has to stay below that for loads to arrive first.
    /// </summary>
    const float slide = 0.15f;

    /// <summary>
    /// A straight belt is chosen by direction and turning sense, a corner by corner and direction
    /// alone. TopRight with Left gives leftNorthEast, while TopRight with Right has no picture and
    /// gives null.
    /// </summary>
    public GameObject? GetPrefab() => corner switch
    {
        Side.Null => (moveDirection, clockwise) switch
        {
            (Side.Right, true) => rightClockwish,
            (Side.Top, true) => topClockwish,
            (Side.Left, true) => leftClockwish,
            (Side.Bottom, true) => bottomClockwish,
            (Side.Right, false) => rightAnticlockwish,
            (Side.Top, false) => topAnticlockwish,
            (Side.Left, false) => leftAnticlockwish,
            (Side.Bottom, false) => bottomAnticlockwish,
            _ => null,
        },
        Side.TopRight => moveDirection switch { Side.Left => leftNorthEast, Side.Bottom => bottomNorthEast, _ => null },
        Side.TopLeft => moveDirection switch { Side.Right => rightNorthWest, Side.Bottom => bottomNorthWest, _ => null },
        Side.BottomLeft => moveDirection switch { Side.Right => rightSouthWest, Side.Top => topSouthWest, _ => null },
        Side.BottomRight => moveDirection switch { Side.Left => leftSouthEast, Side.Top => topSouthEast, _ => null },
        _ => null,
    };

    /// <summary>The belt that takes this belt's content.</summary>
    public ConveyorBelt? FindTarget()
    {
        var belts = ILiveContent.GetAll<ConveyorBelt>(b => b.isActiveContent);
        // A pure exit ignores its direction and looks for an entrance with the same teleport
        // index. A belt marked both enter and exit is treated like a plain one and feeds its
        // neighbour.
        if (exit && !enter) return belts.FirstOrDefault(b => b.enter && b.teleport == teleport);
        var next = slot == null ? null : slot.position + moveDirection;
        return belts.FirstOrDefault(b => b.slot!.position == next);
    }

    public void TakeIn(ISlotContent content) => StartRoutine(Entry(content));

    IEnumerator Entry(ISlotContent content)
    {
        if (slot == null) yield break;
        var end = slot.transform.position;
        // Both ends are read before Setup attaches the content to the new slot, and the start is
        // put back afterwards, so the slide begins at the old place even if Setup moves the
        // content.
        var start = content.transform.position;
        float d = TemplateParts.CellSize;
        // At a pure entrance the load comes in from one cell behind the belt instead of crossing
        // the board from the exit: with direction Right it starts one cell to the left.
        if (enter && !exit) start = end - Direction(moveDirection) * d;
        content.Setup(slot);
        content.transform.position = start;
        for (float t = 0; t < slide; t += Time.deltaTime)
        {
            // The content can be destroyed during the slide, so it is checked again after each
            // frame before its transform is used.
            if (!Exists(content)) yield break;
            content.transform.position = Vector3.Lerp(start, end, Math.Clamp(t / slide, 0, 1));
            yield return null;
        }
        // Snaps to the slot's centre, since the last step of the loop normally falls a little
        // short of the end.
        if (Exists(content)) content.transform.localPosition = Vector3.Zero;
    }

    /// <summary>A copy of the content's picture slides out past the board's edge.</summary>
    public void SendOut(ISlotContent content)
    {
        // The content itself goes on to the entrance, so a picture stands in for it here; content
        // without an "Icon" child leaves without one.
        if (slot == null || content.transform.Find("Icon") is not { } icon) return;
        var copy = new GameObject("ExitCopy");
        copy.transform.SetParent(slot.transform, false);
        var picture = copy.AddComponent<SpriteRenderer>();
        if (icon.GetComponent<SpriteRenderer>() is { } r) { picture.sprite = r.sprite; picture.sortingOrder = r.sortingOrder; }
        copy.transform.localScale = icon.localScale;
        StartRoutine(Slide(copy, slot.transform.position, slot.transform.position + Direction(moveDirection) * TemplateParts.CellSize));
    }

    static IEnumerator Slide(GameObject copy, Vector3 start, Vector3 end)
    {
        for (float t = 0; t < slide; t += Time.deltaTime)
        {
            copy.transform.position = Vector3.Lerp(start, end, Math.Clamp(t / slide, 0, 1));
            yield return null;
        }
        copy.transform.position = end;
        // Keeps the copy at its end position for one more frame before it is removed.
        yield return null;
        Destroy(copy);
    }

    static Vector3 Direction(Side side) => new(Utils.X(side), Utils.Y(side), 0);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // A straight belt may leave its corner out: it keeps the field's Null rather than reading 0 (Right), which has no picture.
        corner = info.HasParameter(cornerKey) ? (Side)info[cornerKey].Int : Side.Null;
        clockwise = info[clockwiseKey].Bool;
        moveDirection = (Side)info[moveDirectionKey].Int;
        teleport = info[teleportKey].Int;
        enter = info[enterKey].Bool;
        exit = info[exitKey].Bool;
        // The settings above must be in place first, as GetPrefab reads them. Without a prefab
        // _animation is not set, and the reaction's null check passes over it.
        if (GetPrefab() is not { } prefab) return;
        var picture = Instantiate(prefab, transform);
        picture.SetActive(true);
        picture.transform.localPosition = Vector3.Zero;
        _animation = picture.GetComponent<ConveryorBeltAnimation>();
    }

    public void OnSetup(Slot slot) { }

    /// <summary>
    /// The reaction plays this name with the same spelling, so the two have to change together.
    /// </summary>
    public override IEnumerable<string> GetSoundNames() => ["Rection"];

    public override void Serialize(XElement element)
    {
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        element.SetAttributeValue(cornerKey, N((int)corner));
        element.SetAttributeValue(clockwiseKey, clockwise ? "true" : "false");
        element.SetAttributeValue(moveDirectionKey, N((int)moveDirection));
        element.SetAttributeValue(teleportKey, N(teleport));
        element.SetAttributeValue(enterKey, enter ? "true" : "false");
        element.SetAttributeValue(exitKey, exit ? "true" : "false");
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        SavedAttribute.Int(element, info, cornerKey);
        SavedAttribute.Int(element, info, moveDirectionKey);
        SavedAttribute.Int(element, info, teleportKey);
        // A flag that is missing or not a readable true or false leaves its parameter in the info
        // untouched.
        foreach (var key in new[] { clockwiseKey, enterKey, exitKey })
            if (element.Attribute(key)?.Value is { } v && bool.TryParse(v, out bool b)) info[key].Bool = b;
    }
}
