using Engine;
using Engine.UI;

/// <summary>The streak multiplier a loss would cost, "x1" to "x20", made by the continue and pause windows from "singing_lose_reward".</summary>
public sealed class SingLoseReward : Behaviour
{
    public const string TemplateName = "singing_lose_reward";

    public Text? losenum;

    public void InitData()
    {
        if (losenum != null)
            losenum.Content = "x" + FlowWindow.Whole(Reward_mutiple.SingMultiplier(SingingSystem.GetInstance()?.StreakLevel ?? 0, false));
    }
}
