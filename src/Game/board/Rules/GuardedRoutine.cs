/*
 * Steps a routine and the iterators it yields on a stack, so that an exception at any depth is
 * caught here. MoveNext returns false both at a normal end and after a failure, so the caller must
 * read error afterwards.
 */
using System.Collections;

namespace Game.Board;

/// <summary>Runs a routine and keeps the exception that ended it instead of losing it, so the caller can end cleanly.</summary>
internal sealed class GuardedRoutine(IEnumerator inner) : IEnumerator
{
    readonly Stack<IEnumerator> stack = new([inner]);
    public Exception? error;
    public object? Current { get; private set; }

    public bool MoveNext()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                error = e;
                stack.Clear();
                return false;
            }
            if (!moved) { stack.Pop(); continue; }
            // Only iterators made by yield methods are stepped here; another IEnumerator, such as
            // a hand-written wait, goes out through Current to the routine's runner.
            if (top.Current is IEnumerator nested && nested.GetType().IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            {
                stack.Push(nested);
                continue;
            }
            Current = top.Current;
            return true;
        }
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
