using Engine;
public partial class TileNode
{
    /// <summary>What a hook is told and how it answers: 0 when the effect is over, 1 at its key moment, or a reached cell's index.</summary>
    public sealed class Argument
    {
        public BallDeleteType deleteType = BallDeleteType.eNone;
        public GameLayer? layer;
        public Action<int>? callback;
        public BallType ballType;
        public int index;
        public int combo;
        /// <summary>The points the rules gave the death, for its label; 0 shows none.</summary>
        public int points;
        public float angle;
        public int branch;
        public Property property;
        public List<int> options;
        public List<IntCoord> locations;
        public List<CCNode> nodes;
        // Its own lists, which a reset empties; a list a caller set in their place is left to the caller.
        readonly List<int> ownOptions = new();
        readonly List<IntCoord> ownLocations = new();
        readonly List<CCNode> ownNodes = new();

        public Argument()
        {
            options = ownOptions;
            locations = ownLocations;
            nodes = ownNodes;
        }

        /// <summary>Back to a new argument's state, for one kept and handed to hooks again.</summary>
        public Argument Reset()
        {
            deleteType = BallDeleteType.eNone;
            layer = null;
            callback = null;
            ballType = default;
            index = combo = branch = points = 0;
            angle = 0;
            property = default;
            ownOptions.Clear();
            ownLocations.Clear();
            ownNodes.Clear();
            (options, locations, nodes) = (ownOptions, ownLocations, ownNodes);
            return this;
        }

        public Argument Set(BallDeleteType deleteType) { this.deleteType = deleteType; return this; }

        public Argument Set(int index) { this.index = index; return this; }

        public Argument Set(GameLayer? layer) { this.layer = layer; return this; }

        public Argument Set(BallType ballType) { this.ballType = ballType; return this; }

        public Argument Set(Property property) { this.property = property; return this; }

        public Argument Set(Action<int>? callback) { this.callback = callback; return this; }

        public Argument Set(Action? action) { callback = action == null ? null : _ => action(); return this; }

        public Argument SetCombo(int combo) { this.combo = combo; return this; }

        public Argument SetPoints(int points) { this.points = points; return this; }

        public Argument SetAngle(float angle) { this.angle = angle; return this; }

        public Argument Set(List<int> options) { this.options = options; return this; }

        public Argument Set(List<IntCoord> locations) { this.locations = locations; return this; }

        public Argument Set(List<CCNode> nodes) { this.nodes = nodes; return this; }

        public Argument SetBranch(int branch) { this.branch = branch; return this; }

        public void CallBack(int state) => callback?.Invoke(state);
    }
}
