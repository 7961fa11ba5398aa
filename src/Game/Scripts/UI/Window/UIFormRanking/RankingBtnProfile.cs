using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The bubble a tapped ranking or darts row opens by its avatar: one variant above the row, one below, whose tap
/// opens that player's profile card.
/// </summary>
public sealed class RankingBtnProfile : Behaviour
{
    public const string TemplateName = "ranking_btn_profile";

    public UI_Base? bub_pf_up, bub_pf_down;
    public Button? btn_pf_up, btn_pf_down;

    /// <summary>A bubble from the template under <paramref name="parent"/> at the world <paramref name="position"/>; none without the template.</summary>
    public static RankingBtnProfile? Create(Transform parent, Vector3 position)
    {
        var bubble = AssetManager.GetInstance().InstantiateRdModule<RankingBtnProfile>(TemplateName)
                     ?? (Resources.Load<GameObject>(RankingBtnProfileTemplate.Path) is { } t ? EngineObject.Instantiate(t).GetComponent<RankingBtnProfile>() : null);
        if (bubble == null) return null;
        bubble.Transform.SetParent(parent, false);
        bubble.Transform.Position = position;
        bubble.Transform.LocalScale = Vector3.One;
        return bubble;
    }

    /// <summary>A rank-board row.</summary>
    public void InitData(UserData data, bool isUp, Action? callback) => Init(isUp, callback, p => p.SetOtherData(data));

    /// <summary>A round-robin group member.</summary>
    public void InitData(Data data, bool isUp, Action? callback) => Init(isUp, callback, p => p.SetOtherData(data));

    /// <summary>A darts standings row.</summary>
    public void InitData(DartsData data, bool isUp, Action? callback) => Init(isUp, callback, p => p.SetOtherData(data));

    void Init(bool isUp, Action? callback, Action<UIFormProfile> fill)
    {
        bub_pf_up?.GameObject.SetActive(isUp);
        bub_pf_down?.GameObject.SetActive(!isUp);
        (isUp ? bub_pf_up : bub_pf_down)?.RunEnterAction(false);
        var button = isUp ? btn_pf_up : btn_pf_down;
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            if (UI_Manager.Available?.PopUpForm<UIFormProfile>(UIFormProfile.WindowName) is { } profile) fill(profile);
            callback?.Invoke();
        });
    }
}
