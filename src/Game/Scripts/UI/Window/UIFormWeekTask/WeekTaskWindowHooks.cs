using Engine;
using ZoqCoreEx;

/// <summary>What the weekly missions ask of the windows: toasts through the hint queue, the reward window, card bags.</summary>
public sealed class WeekTaskWindowHooks : IWeekTaskWindows
{
    public static void Bind() => WeekTaskSystem.Windows = new WeekTaskWindowHooks();

    public HintParam? WaitingHint(string name) => UI_HintManager.GetInstance()?.GetHint(name);

    public void QueueHint(string name, WeekTaskHintParam param) => UI_HintManager.GetInstance()?.PushHint<WeekTask_TaskHint>(name, param);

    // Without a reward window the chest stays pending: the main menu offers it again.
    public void OfferRewards(PendingReward reward) => UIFormItemGet.OfferPending(UI_Manager.Available, reward);

    /// <summary>The bag opens in the card reveal window, which draws and adds its cards; the next bag follows when it is gone.</summary>
    public void ShowCardBag(ItemType bag, Action done)
    {
        var window = UI_Manager.Available?.PopUpForm<UIFormCardGet>();
        if (window == null)
        {
            // Never lose the bag: with no reveal window its cards are added unseen.
            new NoWeekTaskWindows().ShowCardBag(bag, done);
            return;
        }
        window.InitCardBagData((int)bag, (int)CardSourceType.eWeekTask, true);
        window.WhenGone(done);
    }
}
