/*
 * Compares operand A with operand B and applies the yes or no result to child objects and listed
 * targets. GetValue resolves an operand from its source, Refresh compares, AllTargets picks the
 * objects and Action changes them. The component listens to ItemCounter's broadcast while enabled,
 * so the result follows inventory changes.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Shows, hides or locks objects by comparing two values (numbers, item counts or named values).</summary>
public sealed class ItemMask : Behaviour
{
    /// <summary>One operand of the mask.</summary>
    public sealed class Value
    {
        public ComparisonSource source;
        public int value = 1;
        public string reference = "";
        public ItemID compareItemID;
    }

    public Value A = new();
    public ComparisonOperator mustBe;
    public Value B = new();
    public bool allChild = true;
    public List<GameObject> targets = new();
    public ComparisonAction action;

    /// <summary>
    /// Leaves the first subscription to Start; later enables subscribe in OnEnable. Without it the
    /// first enable and Start would both add the handler, and OnDisable removes just one.
    /// </summary>
    private bool hasStarted;

    protected override void Start()
    {
        hasStarted = true;
        Refresh();
        ItemCounter.Subscribe(Refresh);
    }

    protected override void OnEnable()
    {
        if (hasStarted) ItemCounter.Subscribe(Refresh);
        Refresh();
    }

    protected override void OnDisable() => ItemCounter.Unsubscribe(Refresh);

    public int GetValue(Value v) => v.source switch
    {
        ComparisonSource.Number => v.value,
        ComparisonSource.Reference => Reference.Get(v.reference),
        ComparisonSource.Item => CurrentUser.main?[v.compareItemID] ?? 0,
        _ => 0,
    };

    private static bool NeedsProfile(Value v) => v.source == ComparisonSource.Item;

    public void Refresh()
    {
        // Without a profile an item count is unknown: the targets keep the state the scene gave them.
        if (CurrentUser.main == null && (NeedsProfile(A) || NeedsProfile(B))) return;
        int a = GetValue(A), b = GetValue(B);
        // Reads as "A mustBe B": an item count of 3, EqualGreater and 2 give true.
        bool r = mustBe switch
        {
            ComparisonOperator.Less => a < b,
            ComparisonOperator.Greater => a > b,
            ComparisonOperator.Equal => a == b,
            ComparisonOperator.EqualLess => a <= b,
            ComparisonOperator.EqualGreater => a >= b,
            _ => false,
        };
        AllTargets(r);
    }

    public void AllTargets(bool v)
    {
        if (allChild)
            foreach (var child in transform.Cast<Transform>().ToList())
                Action(child.gameObject, v);
        foreach (var target in targets)
            if (target != null) Action(target, v);
    }

    public void Action(GameObject go, bool v)
    {
        // True unlocks the button or shows the object; false locks or hides it. An object without
        // a button is left alone by LockButton.
        switch (action)
        {
            case ComparisonAction.LockButton:
                var button = Widgets.Button(go);
                if (button != null) button.interactable = v;
                break;
            case ComparisonAction.Deactivate:
                go.SetActive(v);
                break;
        }
    }
}
