using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The more-shots button: while the level waits for a shot, a tap opens the more-shots offer.</summary>
public class BtnMoreShoot : Behaviour
{
    public const string ModuleName = "btn_more_shoot";

    public UI_EventExtend? darts_icon;

    protected override void Start()
    {
        if (darts_icon != null) darts_icon.OnClick = _ => Click();
    }

    public void SetTouch(bool value)
    {
        if (darts_icon != null) darts_icon.Enabled = value;
    }

    public bool Touchable => darts_icon?.Enabled == true;

    public static void Click()
    {
        if (GameControl.instance?.layer?.gameState != GameStateEnum.eWaiting) return;
        CollectData.TrackInlevelShots("click,1");
        HudWidgets.PopUpByName("UIFormMoreShots", null);
    }
}
