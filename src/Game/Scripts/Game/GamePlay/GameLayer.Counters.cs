/// <summary>
/// The level counters the destroy actions change, in their least form: the booster buttons the energy flies to
/// belong to the level's HUD, so until it exists the energy arrives at once.
/// </summary>
public partial class GameLayer
{
    /// <summary>Add-step bubbles whose deaths are still playing, and the shots they carry between them.</summary>
    public class AddStepBubbleFly
    {
        public int count;
        public int step;
    }

    [NonSerialized] public AddStepBubbleFly addStepBubbleFly = new();
}
