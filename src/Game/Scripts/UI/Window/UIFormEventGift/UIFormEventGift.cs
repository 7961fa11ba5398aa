using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The event-gift offer window: the first open offer's picture with a pay button. Without its picture yet it
/// fetches it (and shows it when it comes), and closes itself after three seconds if it still has none. It closes
/// when an offer has been bought.
/// </summary>
public sealed class UIFormEventGift : UI_WindowClose
{
    public const string WindowName = nameof(UIFormEventGift);
    public const float NoPictureCloseSeconds = 3f;

    public Image? board;
    public Button? btn_pay, btn_close;
    public UI_Base? all;
    /// <summary>Shown over the empty board while the picture is on its way.</summary>
    public GameObject? tb_loading;
    /// <summary>The offer shown; none when no offer is open.</summary>
    public PayInfo? shown;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        board = null;
        btn_pay = btn_close = null;
        all = null;
        tb_loading = null;
    }

    public override void Init()
    {
        base.Init();
        // The content's out animation ends the window.
        all?.SetOutActionEndCallBack(() => Close(true));
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => RemoteRunOutAction(), UI_Base_EventName.ExtraPayAbout);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        var offers = ExtraPaymentManager.GetInstance();
        var first = offers?.Offers().FirstOrDefault(offers.CheckIsCanBeBuy);
        if (first == null)
        {
            ShowLog("no open offer");
            btn_pay?.GameObject.SetActive(false);
            return;
        }
        InitBtn(first);
    }

    public void InitBtn(PayInfo payinfo)
    {
        shown = payinfo;
        if (payinfo.texture is { } picture)
        {
            if (board != null)
            {
                board.Sprite = picture;
                board.Color = Color.White;
                board.RectTransform.SizeDelta = new Vector2(picture.Width, picture.Height);
            }
            tb_loading?.SetActive(false);
            btn_pay?.GameObject.SetActive(true);
            btn_pay?.OnClick.RemoveAllListeners();
            btn_pay?.OnClick.AddListener(() => PaymentLogic.GetInstance()?.Pay(payinfo.cgid, false, false, false));
            return;
        }
        btn_pay?.GameObject.SetActive(false);
        payinfo.DownloadImg(ok =>
        {
            if (ok && this.IsAlive() && !isClose) InitBtn(payinfo);
        });
        var wait = Tweens.Sequence();
        wait.Link = GameObject;
        wait.AppendInterval(NoPictureCloseSeconds);
        wait.AppendCallback(() =>
        {
            if (payinfo.texture != null) return;
            ShowLog($"offer {payinfo.cgid}: no picture after {NoPictureCloseSeconds} s; closing");
            RemoteRunOutAction();
        });
    }
}
