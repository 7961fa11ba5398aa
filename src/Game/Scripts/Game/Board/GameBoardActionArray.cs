/// <summary>The level's queue of board actions: six lists by index, of which the runners use the destroy and falling lists.</summary>
public class GameBoardActionArray
{
    public const int kGame = 0;
    public const int kDestruction = 1;
    public const int kDestroy = 2;
    public const int kSwap = 3;
    public const int kProp = 4;
    public const int kFalling = 5;

    public readonly List<GameBoardActionDataSet>[] actionArray =
        { new(), new(), new(), new(), new(), new() };

    public List<GameBoardActionDataSet> GameActions() => actionArray[kGame];
    public List<GameBoardActionDataSet> DestructionActions() => actionArray[kDestruction];
    public List<GameBoardActionDataSet> DestroyActions() => actionArray[kDestroy];
    public List<GameBoardActionDataSet> SwapActions() => actionArray[kSwap];
    public List<GameBoardActionDataSet> PropActions() => actionArray[kProp];
    public List<GameBoardActionDataSet> FallingActions() => actionArray[kFalling];

    // Records erased this turn: a frame's copy or a late call-back may still read them until the turn is over.
    readonly List<GameBoardActionDataSet> erased = new(64);

    /// <summary>
    /// Room for count records in the destroy and falling lists and in the erased ones, as the level sets up: a
    /// big drop queues one for each bubble it lets go in a single frame.
    /// </summary>
    public void Reserve(int count)
    {
        DestroyActions().EnsureCapacity(count);
        FallingActions().EnsureCapacity(count);
        erased.EnsureCapacity(count);
    }

    /// <summary>Removes the record, by identity, from the first list that holds it.</summary>
    public bool Erase(GameBoardActionDataSet action)
    {
        foreach (var list in actionArray)
        {
            var i = IndexOf(list, action);
            if (i < 0) continue;
            list.RemoveAt(i);
            erased.Add(action);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A new shot starts: the records erased during the turns before it go back for reuse, cleared. A record put
    /// back into a queue meanwhile is kept out.
    /// </summary>
    public void Recycle()
    {
        foreach (var action in erased)
            if (!Holds(action)) GameBoardActionDataSet.Reuse(action);
        erased.Clear();
    }

    bool Holds(GameBoardActionDataSet action)
    {
        foreach (var list in actionArray)
            if (IndexOf(list, action) >= 0) return true;
        return false;
    }

    /// <summary>Puts the new record where the old one stood, in the first list that holds the old one.</summary>
    public bool Replace(GameBoardActionDataSet oldAction, GameBoardActionDataSet newAction)
    {
        foreach (var list in actionArray)
        {
            var i = IndexOf(list, oldAction);
            if (i < 0) continue;
            list[i] = newAction;
            return true;
        }
        return false;
    }

    public bool Contains_if(Func<GameBoardActionDataSet, bool> match)
    {
        foreach (var list in actionArray)
            foreach (var action in list)
                if (match(action)) return true;
        return false;
    }

    // Records are compared by reference: two actions with equal fields are still two actions.
    static int IndexOf(List<GameBoardActionDataSet> list, GameBoardActionDataSet action)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], action)) return i;
        return -1;
    }
}
