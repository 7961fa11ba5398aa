/*
 * Covers the records that the destroy and falling steps pass around: how
 * GameBoardActionDataSet.Create fills them, how GameBoardActionArray finds them again, and how an
 * Attachment runs its callbacks. No board or engine is needed, as the tests work on plain records
 * and lists.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Runner;

public class GameBoardActionTests
{
    static readonly IntCoord A = new(1, 2), B = new(3, 4);

    /// <summary>
    /// Integers are read as row and column pairs, so 1, 2, 3, 4 gives A and B, and a missing second
    /// pair gives NPOS. A null first cell means that Create returns no record at all, unlike a
    /// record with an invalid cell.
    /// </summary>
    public static TheoryData<int[], IntCoord?, IntCoord?> IntegerCases => new()
    {
        { new[] { 1, 2 }, A, IntCoord.NPOS },
        { new[] { 1, 2, 3, 4 }, A, B },
        { new[] { 1, 2, 3 }, null, null },
        { Array.Empty<int>(), null, null },
    };

    [Theory]
    [MemberData(nameof(IntegerCases))]
    public void Integer_lists_name_one_or_two_cells_and_any_other_length_makes_no_record(int[] list, IntCoord? first, IntCoord? second)
    {
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemDelete, 0.5f, list);

        if (first == null)
        {
            Assert.Null(action);
            return;
        }
        Assert.Equal(first, action!.ItemPos1);
        Assert.Equal(second, action.ItemPos2);
        Assert.Equal(0.5f, action.actionDuring);
        Assert.Equal(GameActionStatus.kStart, action.actionStatus);
    }

    /// <summary>
    /// Unlike the integer form, an empty list of cells still makes a record, with both positions
    /// NPOS. A third cell is ignored.
    /// </summary>
    [Fact]
    public void Cell_lists_fill_the_cells_they_have_and_leave_the_rest_invalid()
    {
        var none = GameBoardActionDataSet.Create(GameItemActionType.kItemDelete, Array.Empty<IntCoord>());
        var one = GameBoardActionDataSet.Create(GameItemActionType.kItemDelete, 1f, new[] { A });
        var three = GameBoardActionDataSet.Create(GameItemActionType.kItemDelete, new[] { A, B, new IntCoord(5, 5) });

        Assert.Equal((IntCoord.NPOS, IntCoord.NPOS), (none.ItemPos1, none.ItemPos2));
        Assert.Equal((A, IntCoord.NPOS), (one.ItemPos1, one.ItemPos2));
        Assert.Equal((A, B), (three.ItemPos1, three.ItemPos2));
        Assert.Equal(0f, three.delay);
    }

    [Fact]
    public void Erase_and_replace_go_by_identity_and_touch_only_the_first_occurrence()
    {
        var queue = new GameBoardActionArray();
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemFalling);
        var twin = GameBoardActionDataSet.Create(GameItemActionType.kItemFalling);
        // One record is queued three times, twice in one list, to show that a call handles a
        // single entry.
        queue.FallingActions().Add(action);
        queue.FallingActions().Add(action);
        queue.DestroyActions().Add(action);

        Assert.False(queue.Erase(twin)); // equal fields, another record
        Assert.Equal(3, queue.actionArray.Sum(l => l.Count));
        Assert.True(queue.Erase(action));
        Assert.Empty(queue.DestroyActions()); // the destroy list comes first in index order
        Assert.Equal(2, queue.FallingActions().Count);

        // The falling list goes from [action, action] to [twin, action] and then [twin, twin], so
        // the third call finds nothing to replace and returns false.
        Assert.True(queue.Replace(action, twin));
        Assert.Equal(new[] { twin, action }, queue.FallingActions());
        Assert.True(queue.Replace(action, twin));
        Assert.False(queue.Replace(action, twin));
        Assert.True(queue.Contains_if(a => ReferenceEquals(a, twin)));
        Assert.False(queue.Contains_if(a => a.actionType == GameItemActionType.kItemDelete));
    }

    [Fact]
    public void Attachment_call_backs_run_once_in_order()
    {
        var attachment = new GameBoardActionDataSet.Attachment();
        attachment.Run();
        var ran = new List<int>();
        attachment.callbacks.Add(() => ran.Add(1));
        attachment.callbacks.Add(() => ran.Add(2));

        // The second of these calls adds nothing: callbacks that have run are not run again. The
        // call further up shows that an empty attachment is accepted.
        attachment.Run();
        attachment.Run();

        Assert.Equal(new[] { 1, 2 }, ran);
    }
}
