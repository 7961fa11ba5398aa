using System.Globalization;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>Announces the levels added since the player last heard, and remembers the new count so it is told once.</summary>
public sealed class UIFormNewLevel : UI_WindowClose
{
    public const string WindowName = nameof(UIFormNewLevel);

    public Text? desc;
    public Button? btn_great;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    /// <summary>The level count announced now; -1 until the window is made.</summary>
    public int NewLevels { get; private set; } = -1;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        desc = null;
        btn_great = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        var count = LevelManager.MAX_LEVEL_COUNT;
        if (UserManager.GetInstance() is { } user)
        {
            NewLevels = count - user.LastMaxLv;
            user.LastMaxLv = count;
        }
        if (desc != null) desc.Content = string.Format(CultureInfo.InvariantCulture, desc.Content, NewLevels);
        ShowLog($"{NewLevels} new levels");
        btn_great?.OnClick.AddListener(RemoteRunOutAction);
    }
}
