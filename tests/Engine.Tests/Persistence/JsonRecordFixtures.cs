/*
 * Holds the sample types that the JSON record tests write and read. Their field order, initial
 * values and kinds are part of the expected text, so a change here also changes those
 * expectations.
 */
namespace Engine.Tests.Persistence;

// Record shapes like the game's saved data: flat counters, a table with a nested entry, stages in a list.

public enum Weekday { Sunday, Monday, Tuesday }

public class MissionRecord
{
    public int day;
    public int index;
    public string targetName = "";
    public int collectedCount;
    public bool finished;
}

public class RaceEntry
{
    public string name = "";
    public int score;
    public int rank;
}

public class RaceTable
{
    public List<RaceEntry> datas = [];
    public RaceEntry? me;
}

public class BaseRecord
{
    public int baseField = 1;
}

/// <summary>
/// Has a field for each kind the writer handles, with values that differ from the type's default,
/// so a field that was skipped or reset shows up. Inherits a field to show that base fields come
/// first.
/// </summary>
public class Everything : BaseRecord
{
    public int i = -5;
    public long l = long.MaxValue;
    public float f = 0.1f;
    public double d = 1.0 / 3.0;
    public bool b = true;
    public string? s = "text";
    public Weekday day = Weekday.Tuesday;
    public ulong big = ulong.MaxValue;
    public byte small = 200;
    public List<int> ints = [1, 2, 3];
    public string[] names = ["a", "b"];
    public List<RaceEntry> entries = [new() { name = "x", score = 1, rank = 2 }];
    public Weekday[] days = [Weekday.Monday];
    public Point point = new() { x = 3, y = 4 };
}

public struct Point
{
    public int x;
    public int y;
}

/// <summary>
/// Only kept and last belong in the output. They enclose the members to be left out, which shows
/// that a skipped member does not end the walk.
/// </summary>
public class Skipped
{
    public int kept = 1;
    public int Property { get; set; } = 2;
    public static int staticField = 3;
    public readonly int readOnly = 4;
    [NonSerialized] public int notSerialized = 5;
    private int hidden = 6;
    public Dictionary<string, int> dictionary = new() { ["a"] = 1 };
    public Action? callback;
    public List<List<int>> nestedLists = [[1]];
    public object? anything = 7;
    public int last = 8;

    public int Hidden => hidden;
}

/// <summary>
/// The type contains itself, so writing default records for null children would go on for ever
/// without a depth limit.
/// </summary>
public class Node
{
    public int value;
    public Node? child;
}

/// <summary>
/// Initial values differ from 0, null and empty, so a test can tell a field that was kept from one
/// that was cleared.
/// </summary>
public class Defaults
{
    public int coin = 77;
    public string label = "keep";
    public RaceEntry entry = new() { name = "old", score = 9 };
}
