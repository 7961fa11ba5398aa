using System.Collections;

namespace ZoqCoreEx;

/// <summary>
/// Steps an enumerator and every enumerator it yields, innermost first, without the engine's task runner
/// (authoring tools only).
/// </summary>
public sealed class EditorCoroutine : IEnumerator
{
    readonly Stack<IEnumerator> mStack_ = new();

    public EditorCoroutine(IEnumerator iterator) => mStack_.Push(iterator);

    public object? Current => mStack_.Peek().Current;

    public bool MoveNext()
    {
        while (true)
        {
            var top = mStack_.Peek();
            if (top.MoveNext())
            {
                if (top.Current is IEnumerator nested) mStack_.Push(nested);
                return true;
            }
            if (mStack_.Count == 1) return false;
            mStack_.Pop();
        }
    }

    public bool Find(IEnumerator iterator) => mStack_.Contains(iterator);

    public void Reset() => throw new NotSupportedException("This Operation Is Not Supported.");
}
