/*
 * Drives the login window and the account-deletion window through a running game world and checks
 * what a refresh event or a button press leaves open, shown or requested. The constructor starts
 * the world, replaces the global URL opener with a list and loads the shipped action data. Each
 * test opens its window through Open, acts on it, steps the host so that animations and closing
 * can run, then asserts. Dispose undoes the changes to global state before it drops the world,
 * because those values would otherwise reach the next test.
 */
using Engine;
using Engine.Serialization;
using Game.Tests.Scripts.Game.Data;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI;

public sealed class AccountWindowsTests : IDisposable
{
    readonly RecordWorld _world = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener that was set
    /// before the recording one replaces it.
    /// </summary>
    readonly Action<string> _previousOpener = Application.OpenUrlHandler;
    readonly List<string> _opened = new();

    public AccountWindowsTests()
    {
        _world.Start();
        Application.OpenUrlHandler = _opened.Add;
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ZoqCoreExData", "GameActions.json"));
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = Json.FromJson<GameActions>(shipped);
        actions.InitFindDic();
    }

    public void Dispose()
    {
        Application.OpenUrlHandler = _previousOpener;
        GameSettings.AccountDeleteUrl = "";
        var actions = GameActionManager.GetInstance();
        actions.m_GameActionsData = null;
        actions.InitFindDic();
        _world.Dispose();
    }

    static UI_Manager Manager => UI_Manager.GetInstance()!;

    T Open<T>() where T : class
    {
        var window = Manager.PopUpForm<T>()!;
        _world.Cache.Host.Step(30);
        return window;
    }

    /// <summary>
    /// The state is the index of the one banner expected to be active: 1 means failed off, succeed
    /// on, pull failed off.
    /// </summary>
    [Theory]
    [InlineData(FBArhiveSystem.RefreshFBLoginFail, 0, false)]
    [InlineData(FBArhiveSystem.RefreshFBLoginSucces, 1, true)]
    [InlineData(FBArhiveSystem.RefreshFBLoginPullFail, 2, false)]
    public void The_login_window_shows_the_outcome_and_closes_only_after_a_success(string outcome, int state, bool closes)
    {
        var window = Open<UIFormFbLogin>();
        Assert.False(window.tips_login!.GameObject.ActiveSelf);

        Manager.InvokeRefreshEvent("", outcome);
        Assert.True(window.tips_login.GameObject.ActiveSelf);
        Assert.Equal((state == 0, state == 1, state == 2),
            (window.tb_failed!.GameObject.ActiveSelf, window.tb_succeed!.GameObject.ActiveSelf, window.tb_pull_failed!.GameObject.ActiveSelf));

        // The banner plays, then hides.
        _world.Cache.Host.StepSeconds(3);
        // After a success the window itself must be gone; after either failure it stays and only
        // the tips are hidden.
        Assert.Equal(!closes, Manager.GetTopPopUpForm<UIFormFbLogin>() != null);
        if (!closes) Assert.False(window.tips_login.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_login_button_starts_a_player_started_sign_in()
    {
        var window = Open<UIFormFbLogin>();
        window.btn_login!.Press();
        Assert.True(GoogleArhiveSystem.GetInstance()!.isPopUp);
        Assert.Contains(_world.Bridge.Calls, c => c.method == "loginPlayGames");
    }

    [Theory]
    [InlineData("https://example.org/delete", true)]
    [InlineData("", false)]
    public void Confirming_account_deletion_opens_the_set_address_and_closes(string url, bool opens)
    {
        GameSettings.AccountDeleteUrl = url;
        var window = Open<UIFormDeleteAccount>();
        window.btn_confirm!.Press();
        _world.Cache.Host.Step(40);
        // The window must close in both cases; only the list of opened addresses differs.
        Assert.Equal(opens ? [url] : [], _opened);
        Assert.Null(Manager.GetTopPopUpForm<UIFormDeleteAccount>());
    }

    [Fact]
    public void Cancelling_account_deletion_opens_nothing()
    {
        // An address is set so that an empty list proves the cancel button opened nothing, not
        // that there was nothing to open.
        GameSettings.AccountDeleteUrl = "https://example.org/delete";
        var window = Open<UIFormDeleteAccount>();
        window.btn_cancel!.Press();
        _world.Cache.Host.Step(40);
        Assert.Empty(_opened);
        Assert.Null(Manager.GetTopPopUpForm<UIFormDeleteAccount>());
    }
}
