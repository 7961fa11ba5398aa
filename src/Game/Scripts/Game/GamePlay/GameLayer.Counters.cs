/// <summary>The level counters the destroy actions change: the add-step bubbles in flight and their shots.</summary>
public partial class GameLayer
{
    /// <summary>Add-step bubbles whose deaths are still playing, and the shots they carry between them.</summary>
    public AddStepTally addStepBubbleFly => core.addStepTally;
}
