/// <summary>The rainbow ball booster's shot (208): the board's rainbow bubble with its own skeleton and burst.</summary>
public class PropRainbowBubble : RainbowBubble
{
    protected override void FillConfig()
    {
        config.skeleton.name = "rainbowball";
        config.skeleton.animation = "stand";
        config.dieParticle.name = "boom_dead";
    }
}
