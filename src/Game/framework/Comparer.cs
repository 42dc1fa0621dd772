namespace Brisen.GameCore;

/// <summary>Compares two values (a number, an item count or a named value) under an operator.</summary>
public sealed class Comparer
{
    /// <summary>The comparison; same members and numbers as the item mask's.</summary>
    public enum ComparisonOperator { Less = 0, Greater = 1, Equal = 2, EqualLess = 3, EqualGreater = 4 }

    public ComparisonOperator comparionOperator;
    public Value valueA = new();
    public Value valueB = new();

    public bool GetResult()
    {
        int a = valueA.GetValue(), b = valueB.GetValue();
        return comparionOperator switch
        {
            ComparisonOperator.Less => a < b,
            ComparisonOperator.Greater => a > b,
            ComparisonOperator.Equal => a == b,
            ComparisonOperator.EqualLess => a <= b,
            ComparisonOperator.EqualGreater => a >= b,
            _ => false,
        };
    }

    /// <summary>One operand. Its source numbers differ from the item mask's: Item is 1, Reference 2.</summary>
    public sealed class Value
    {
        /// <summary>Where the operand comes from.</summary>
        public enum ComparisonSource { Number = 0, Item = 1, Reference = 2 }

        public ComparisonSource source;
        public int value = 1;
        public string reference = "";
        public ItemID compareItemID;

        public int GetValue() => source switch
        {
            ComparisonSource.Number => value,
            ComparisonSource.Item => CurrentUser.main?[compareItemID] ?? 0,
            ComparisonSource.Reference => Reference.Get(reference),
            _ => 0,
        };
    }
}
