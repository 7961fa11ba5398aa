/// <summary>Countdown covers in the visible rows tick down once per turn; at zero the bubble becomes rock.</summary>
public class CountdownState : ImmediateStableState
{
    public CountdownState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Run();

    public void Run()
    {
        var model = layer.levelModel!;
        foreach (var cell in StableCells.Rows(layer, layer.GetVisibleRows()))
        {
            var tile = model.Tile(cell);
            if (tile.IsUsed() && tile.HasProperty(Property.eCountdown)) model.Countdown(cell, Show);
        }
    }

    void Show(IntCoord cell, int value)
    {
        var view = layer.GetBubble(cell);
        if (view == null) return;
        if (value != 0)
        {
            view.SetCover(Property.eCountdown, value);
            return;
        }
        var rock = Bubble.Create(BallType.eRock, cell);
        if (rock == null) return;
        layer.ReplaceBubble(view, rock);
        rock.Show();
    }
}
