/// <summary>
/// The once-per-turn behaviour of the pitcher bubbles. Only its pair of pour targets exists so far; the
/// pouring comes with the behaviours.
/// </summary>
public class PitcherState : AnimatedStableState
{
    /// <summary>The two cells one open pitcher pours into, in pouring order.</summary>
    public struct TargetIntCoord
    {
        public IntCoord item1;
        public IntCoord item2;

        public TargetIntCoord(IntCoord item1, IntCoord item2)
        {
            this.item1 = item1;
            this.item2 = item2;
        }
    }

    public PitcherState(StableStateMachine stableMachine) : base(stableMachine) { }
}
