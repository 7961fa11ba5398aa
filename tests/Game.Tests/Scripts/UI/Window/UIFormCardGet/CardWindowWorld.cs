using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormCardGet;

/// <summary>
/// The card windows' world: the windows over a scratch record at top level 60, the card system on the test catalogue
/// of <see cref="CardWorld"/> (or the seasons handed in) and its clock, in season 1 with an hour left, preview seen.
/// </summary>
sealed class CardWindowWorld : IDisposable
{
    public CardWindowWorld(global::SeasonCardConfig? seasons = null)
    {
        W.User.SetTopLevelId(60);
        Cards = CardSystem.GetInstance()!;
        Cards.catalogueOverride = CardWorld.Catalogue();
        Cards.seasonsOverride = seasons ?? CardWorld.Seasons();
        Cards.clock = () => CardWorld.Now;
        Cards.Load();
        InSeason(1);
    }

    public FlowWorld W { get; } = new();
    public CardSystem Cards { get; }
    public Engine.Hosting.HeadlessHost Host => W.Host;
    public static UI_Manager Manager => FlowWorld.Manager;

    public void InSeason(int season)
    {
        Cards.sRef!.seasonId = season;
        Cards.sRef.endTime = (int)CardWorld.Now + 3600;
        Cards.sRef.isPreviewed = true;
    }

    public T? Top<T>() where T : class => Manager.GetTopPopUpForm<T>();

    public void WaitGone(Behaviour window) => Assert.True(Host.RunUntil(() => !window.IsAlive(), 1200), window.GetType().Name + " never closed");

    public void Dispose() => W.Dispose();
}
