using Engine;

/// <summary>A rock (9): every <c>Show</c> plays a fresh turn-to-stone skeleton that removes itself.</summary>
public class RockBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "rock";
        config.showSkeleton.name = "ball_effect";
        config.showSkeleton.animation = "stone_change";
        return base.Init();
    }

    public override void Show()
    {
        PlaySound("sounds/blockers/to_stone", SoundInterval);
        CreateSkeleton(config.showSkeleton)?.AutoRemove();
        // Forgotten at once, so the next Show builds its own.
        config.showSkeleton.node = null;
    }
}
