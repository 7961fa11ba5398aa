namespace Engine.Animation;

/// <summary>The settings and operations of either skeleton component, held by its core.</summary>
public static class SkeletonComponentMembers
{
    extension(ISkeletonComponent s)
    {
        /// <summary>The registered skeleton to show; setting it rebuilds on next use.</summary>
        public string? SkeletonName { get => s.Core.SkeletonName; set => s.Core.SkeletonName = value; }
        /// <summary>Skin shown when the skeleton is built.</summary>
        public string? InitialSkinName { get => s.Core.InitialSkinName; set => s.Core.InitialSkinName = value; }
        /// <summary>Animation played on track 0 when the skeleton is built.</summary>
        public string? AnimationName { get => s.Core.AnimationName; set => s.Core.AnimationName = value; }
        /// <summary>Whether the animation played at build loops.</summary>
        public bool Loop { get => s.Core.Loop; set => s.Core.Loop = value; }
        /// <summary>Multiplies the frame time; 0 freezes.</summary>
        public float TimeScale { get => s.Core.TimeScale; set => s.Core.TimeScale = value; }
        /// <summary>Steps on unscaled time, unaffected by <see cref="Time.TimeScale"/>.</summary>
        public bool UnscaledTime { get => s.Core.UnscaledTime; set => s.Core.UnscaledTime = value; }
        /// <summary>Holds the pose without advancing.</summary>
        public bool Freeze { get => s.Core.Freeze; set => s.Core.Freeze = value; }

        public Skeleton Skeleton => s.Core.Skeleton;
        public AnimationState AnimationState => s.Core.State;
        public SkeletonData SkeletonData => s.Core.Skeleton.Data;
        /// <summary>True when the name matched no skeleton and the placeholder shows.</summary>
        public bool IsPlaceholder => s.Core.Skeleton.Data.IsPlaceholder;
        public bool FlipX { get => s.Core.Skeleton.ScaleX < 0; set => s.Core.Skeleton.ScaleX = value ? -1f : 1f; }
        public bool FlipY { get => s.Core.Skeleton.ScaleY < 0; set => s.Core.Skeleton.ScaleY = value ? -1f : 1f; }

        /// <summary>(Re)builds the skeleton from data by name, keeping nothing of the previous one.</summary>
        public void Initialize(string? skeletonName) => s.Core.Initialize(skeletonName);
        /// <summary>(Re)builds the skeleton from data that need not be registered (taken from another skeleton).</summary>
        public void Initialize(SkeletonData data) => s.Core.Initialize(data);

        public TrackEntry SetAnimation(int track, string name, bool loop) => s.Core.State.SetAnimation(track, name, loop);
        public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f) => s.Core.State.AddAnimation(track, name, loop, delay);
        public TrackEntry? GetCurrent(int track = 0) => s.Core.State.GetCurrent(track);
        /// <summary>Shows a skin by name and goes back to the setup pose's slots.</summary>
        public bool SetSkin(string? skin) => s.Core.SetSkin(skin);
        /// <summary>Advances the state by <paramref name="seconds"/> and applies the pose at once.</summary>
        public void SetTime(float seconds) => s.Core.SetTime(seconds);
        /// <summary>Poses the bones from the current entries without advancing time.</summary>
        public void ApplyPose() => s.Core.ApplyPose();
    }
}
