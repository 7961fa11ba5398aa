/*
 * Pairs each part's settings with the live node built from them. TileNode's CreateSprite,
 * CreateSkeleton and CreateParticle read the settings and store the result in node, which later
 * hiding, shining and dying look up, checking first that it is alive.
 */
using Engine;
public partial class TileNode
{
    /// <summary>The visual parts of one node by name; a part whose name is empty is never built.</summary>
    public sealed class Config
    {
        public sealed class Sprite
        {
            public string name = "";
            public int zorder;
            public CCSprite? node;

            public Sprite() { }

            public Sprite(int zorder) => this.zorder = zorder;
        }

        public sealed class Skeleton
        {
            public CCSpine? node;
            public string name = "";
            public string skin = "";
            /// <summary>
            /// CreateSkeleton removes the node again and returns null if the skeleton lacks this
            /// animation.
            /// </summary>
            public string animation = "";
            /// <summary>
            /// On dieSkeleton, the animation event with this name triggers call-back state 1,
            /// before the final 0.
            /// </summary>
            public string eventName = "";
            public bool loop;
            public int zorder;
            public Action? callback;

            public Skeleton() { }

            public Skeleton(bool loop) => this.loop = loop;

            public Skeleton(bool loop, int zorder)
            {
                this.loop = loop;
                this.zorder = zorder;
            }

            public void SetSkin(string skin)
            {
                // Kept even without a live node, so CreateSkeleton can apply it later.
                this.skin = skin;
                if (node.IsAlive()) node!.SetSkin(skin);
            }
        }

        public sealed class Particle
        {
            public CCParticle? node;
            public string name = "";
            public int zorder;
            /// <summary>
            /// Looked up when the particle is released, so it can still be replaced while playing;
            /// a death by particle overwrites it.
            /// </summary>
            public Action? callback;
        }

        public Sprite sprite = new();
        public Sprite showSprite = new();
        public Sprite backgroundSprite = new();
        public Sprite foregroundSprite = new();
        public Skeleton skeleton = new(true);
        public Skeleton dieSkeleton = new();
        public Skeleton showSkeleton = new();
        /// <summary>
        /// With an animation but no name, Shine borrows the main skeleton, and both entries then
        /// hold the same node.
        /// </summary>
        public Skeleton shineSkeleton = new();
        public Skeleton dyeSkeleton = new();
        public Skeleton spinSkeleton = new();
        public Skeleton activeSkeleton = new();
        public Skeleton backgroundSkeleton = new();
        public Skeleton foregroundSkeleton = new();
        public Particle dieParticle = new();
        /// <summary>
        /// Init applies this to the whole node, so set it beforehand.
        /// </summary>
        public int zorder;
    }
}
