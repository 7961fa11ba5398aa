using Engine;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene prompts-demo [WINDOW]": one of the shared small windows over the level map's sky, for a scratch player at
/// top level 120 named "Bubbler": <c>option</c> (default), <c>profile</c>, <c>opponent</c> (a simulated opponent's
/// card), <c>rename</c>, <c>rateus</c>, <c>stars</c> (the five-star prompt), <c>sorry</c>, <c>suggest</c>, <c>notice</c>,
/// <c>privacy</c>, <c>policy</c> (the privacy policy shipped with the game, in the text page), <c>exit</c>, <c>newlevel</c>
/// (200 new levels), <c>update</c>, <c>locked</c> and <c>teach</c>.
/// It prints the window on top whenever that changes.
/// </summary>
public static class PromptsDemoScene
{
    public const string Name = "prompts-demo";

    static readonly Dictionary<string, string> Windows = new(StringComparer.Ordinal)
    {
        ["option"] = UIFormOption.WindowName, ["profile"] = UIFormProfile.WindowName, ["opponent"] = UIFormProfile.WindowName,
        ["rename"] = UIFormRename.WindowName, ["rateus"] = UIFormRateus.WindowName, ["stars"] = UIFormRateus_b.WindowName,
        ["sorry"] = UIFormSorry.WindowName, ["suggest"] = UIFormEnterSuggestion.WindowName, ["notice"] = UIFormNotice.WindowName,
        ["privacy"] = UIFormPrivacyUpdate.WindowName, ["exit"] = UIFormMapExit.WindowName, ["newlevel"] = UIFormNewLevel.WindowName,
        ["update"] = UIFormNewUpdate.WindowName, ["locked"] = UIFormEventLockedTips.WindowName, ["teach"] = UIFormTeach.WindowName,
        ["policy"] = UIFormTextPage.WindowName,
    };

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        Game.Art.AvatarArt.RegisterAll();
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config ??= Resources.Load<AvatarConfig>("Config/AvatarConfig");
        DemoStage.Build(new Color(0.3f, 0.55f, 0.92f), new Color(0.45f, 0.7f, 0.98f), new Color(0.35f, 0.68f, 0.45f));
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetTopLevelId(120);
        user.SetNickName("Bubbler");
        user.LastMaxLv = LevelManager.MAX_LEVEL_COUNT - 200;
        user.Save();
        var which = CommandLine.SceneArgument ?? "option";
        if (!Windows.ContainsKey(which))
        {
            Console.WriteLine($"{Name}: unknown window \"{which}\"; one of {string.Join(", ", Windows.Keys)}");
            which = "option";
        }
        new GameObject("PromptsDemoScript").AddComponent<Script>().which = which;
    }

    sealed class Script : Behaviour
    {
        public string which = "option";
        int _frame;
        string? _top;

        // The profile counts the season's card groups.
        protected override void Start() => StartCoroutine(GameManager.GetInstance()!.LoadCardGroupConfig());

        protected override void Update()
        {
            _frame++;
            if (_frame == 10) Open();
            var top = UI_Manager.GetInstance()?.GetTopPopUpForm<UI_WindowBase>()?.GetWindowName();
            if (top == _top) return;
            _top = top;
            Console.WriteLine($"{PromptsDemoScene.Name}: top window {top ?? "none"}");
        }

        void Open()
        {
            if (which == "policy")
            {
                UIFormTextPage.OpenDocument(UI_Manager.GetInstance(), "", UIFormPrivacyUpdate.PrivacyTitle, UIFormTextPage.PrivacyPolicyText);
                return;
            }
            var window = SystemWindows.PopUp<UI_WindowBase>(UI_Manager.GetInstance(), Windows[which]);
            switch (window)
            {
                case UIFormProfile profile when which == "opponent":
                    profile.SetOtherData(new Data { uid = "opponent-7", userInfos = new UserInfo { nick = "Marble", countryCode = "FR" } });
                    break;
                case UIFormProfile profile:
                    profile.SetMeData();
                    break;
                case UIFormEventLockedTips tips:
                    tips.SetType(EventType.eTemple);
                    break;
            }
        }
    }
}
