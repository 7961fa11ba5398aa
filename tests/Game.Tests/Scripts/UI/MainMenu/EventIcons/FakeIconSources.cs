namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

using IconType = MainIconScrollerController.IconType;

/// <summary>Icon sources the test sets: each event's facts, the offline mode, the gift features and the offers.</summary>
sealed class FakeIconSources : MainMenuIconSources
{
    public int mode, top = 30, pack = -1, fullAds, opens;
    public bool connected = true, queueRunning, signOpen, signAllTaken, endlessOpen, extraPay, adsRemoved, failed;
    public long endlessLeft;
    public readonly Dictionary<IconType, EventIconFacts> events = new();
    public readonly List<string> steps = new();

    public override int NetworkMode => mode;
    public override bool DeviceConnected => connected;
    public override int TopLevel => top;
    /// <summary>An event the test did not set has answered and is closed.</summary>
    public override EventIconFacts Event(IconType type) => events.GetValueOrDefault(type) ?? new EventIconFacts { configArrived = true };
    public override bool MenuQueueRunning => queueRunning;
    public override void AppendMenuStep(string step) => steps.Add(step);
    public override bool SevenSignOpen(int topLevel) => signOpen;
    public override bool SevenSignAllTaken => signAllTaken;
    public override bool EndlessGiftOpen => endlessOpen;
    public override long EndlessGiftTimeRemaining => endlessLeft;
    public override bool HasExtraPayment(int topLevel) => extraPay;
    public override int PackShown => pack;
    public override bool AdsRemoved => adsRemoved;
    public override int FullScreenAdsShown => fullAds;
    public override bool FailedBefore => failed;

    /// <summary>A running event with its data and its configuration; the open check counts its asks.</summary>
    public EventIconFacts Live(IconType type, Action<EventIconFacts>? change = null)
    {
        var facts = new EventIconFacts
        {
            dataType = DataType.aData, open = () => { opens++; return true; }, hasData = true, configArrived = true, timeLeft = 3600,
        };
        change?.Invoke(facts);
        events[type] = facts;
        return facts;
    }

    /// <summary>No campaign reply yet.</summary>
    public void Unanswered(IconType type) => events[type] = new EventIconFacts();
}
