using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The player chooses between the local progress and a cloud copy. It stays until a choice is confirmed:
/// "local" pushes the local progress to both cloud copies and closes; "cloud" applies the copy and reloads the
/// main scene, which removes the window.
/// </summary>
public sealed class UIFormConflict : UI_WindowClose, ICloudCopyChoice
{
    public const string WindowName = nameof(UIFormConflict);
    public const string MainScene = "mainScene";

    public LoginData.UserDefaultInfo? userDefaultInfo;
    public bool isUseCloud;
    public bool isUseLocal;
    public bool isClickLocal;
    public Image? all;
    public Button? cloud_board;
    public Text? cloud_maxlv;
    public Text? cloud_coins;
    public Image? cloud_no, cloud_yes;
    public Image? cloud_unselected, cloud_selected;
    public Button? local_board;
    public Text? local_maxlv;
    public Text? local_coins;
    public Image? local_no, local_yes;
    public Image? local_unselected, local_selected;
    public Button? btn_confim;
    public GameObject? btn_confim_grey;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    // The template texts are the format patterns; kept so a second copy handed in does not format a formatted text.
    string? _cloudLevel, _cloudCoins;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        all = null;
        cloud_board = local_board = btn_confim = null;
        cloud_maxlv = cloud_coins = local_maxlv = local_coins = null;
        cloud_no = cloud_yes = cloud_unselected = cloud_selected = null;
        local_no = local_yes = local_unselected = local_selected = null;
        btn_confim_grey = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        var record = UserManager.GetInstance()!;
        Fill(local_maxlv, local_maxlv?.Content, record.GetTopLevelId());
        Fill(local_coins, local_coins?.Content, record.GetItemCount(ItemType.Golds));
        local_no?.GameObject.SetActive(!record.IsRemoveAds);
        local_yes?.GameObject.SetActive(record.IsRemoveAds);
        panel?.SetOutActionEndCallBack(() => Close(false));
        cloud_board?.OnClick.AddListener(() => Select(cloud: true));
        local_board?.OnClick.AddListener(() => Select(cloud: false));
        btn_confim?.OnClick.AddListener(Confirm);
        ShowSelection();
    }

    public void InitCloud(LoginData.UserDefaultInfo info)
    {
        userDefaultInfo = info;
        info.items ??= new();
        Fill(cloud_maxlv, _cloudLevel ??= cloud_maxlv?.Content, info.topLevelId);
        Fill(cloud_coins, _cloudCoins ??= cloud_coins?.Content, info.items.GetValueOrDefault(ItemType.Golds));
        cloud_no?.GameObject.SetActive(!info.isRemoveAds);
        cloud_yes?.GameObject.SetActive(info.isRemoveAds);
    }

    /// <summary>Only a confirmed "local" closes the window; the back key and every other request are ignored.</summary>
    public override void RemoteRunOutAction()
    {
        if (isClickLocal) base.RemoteRunOutAction();
    }

    public void Select(bool cloud)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        isUseCloud = cloud;
        isUseLocal = !cloud;
        ShowSelection();
    }

    public void Confirm()
    {
        if (!isUseCloud && !isUseLocal) return;
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        if (isUseCloud)
        {
            // A copy that fails its checks is refused and the window stays, so the player can keep the local side.
            if (userDefaultInfo?.UseCloud() != true) return;
            CustomSceneManager.GetInstance().LoadScene(MainScene, true, true);
            return;
        }
        FBArhiveSystem.GetInstance()?.CommitUserDefault();
        GoogleArhiveSystem.GetInstance()?.CommitUserDefault();
        Log.Info($"[ {WindowName}:] the local progress is kept");
        isClickLocal = true;
        RemoteRunOutAction();
    }

    void ShowSelection()
    {
        cloud_selected?.GameObject.SetActive(isUseCloud);
        cloud_unselected?.GameObject.SetActive(!isUseCloud);
        local_selected?.GameObject.SetActive(isUseLocal);
        local_unselected?.GameObject.SetActive(!isUseLocal);
        var chosen = isUseCloud || isUseLocal;
        btn_confim_grey?.SetActive(!chosen);
        btn_confim?.GameObject.SetActive(chosen);
    }

    void Fill(Text? label, string? pattern, int value)
    {
        if (label == null || pattern == null) return;
        try { label.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, value); }
        catch (FormatException) { Log.Error($"[ {WindowName}:] the label pattern \"{pattern}\" is not a format text"); }
    }
}
