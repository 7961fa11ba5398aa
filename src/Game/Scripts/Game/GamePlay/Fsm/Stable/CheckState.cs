/// <summary>The end of the walk: clears the per-turn UFO and lamber tags of the whole board and ends the turn.</summary>
public class CheckState : BaseStableState
{
    public CheckState(StableStateMachine stableMachine) : base(stableMachine) { }

    public override void OnEnter()
    {
        ClearHandOn();
        CheckGame();
    }

    public override void OnExit() => ClearHandOn();

    public void CheckGame()
    {
        var model = core.levelModel;
        if (model != null)
            for (var r = 0; r < model.RowCount(); r++)
                for (var c = 0; c < model.ColumnCount(r); c++)
                {
                    var tile = model.Tile(r, c);
                    tile.EraseTag(Property.eUFO);
                    tile.EraseTag(Property.eLamber);
                }
        layer.CheckGameState();
    }
}
