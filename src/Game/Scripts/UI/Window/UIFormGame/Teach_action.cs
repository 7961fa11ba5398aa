using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The text panels of the basic aiming tutorial, part of the booster bar.</summary>
public class Teach_action : Behaviour
{
    public UI_Base? SrcType;
    public RectTransform? lv1_teach, lv2_teach;

    public void ShowLog(string content) => Log.Info("[ Teach_action:]" + content);

    public void ShowTeachTb(bool isShow, int teachType)
    {
        GameObject.SetActive(isShow);
        if (isShow) SrcType?.RunEnterAction(false);
        if (teachType == (int)TeachType.eLvTwoTeach) HudWidgets.SetActive(lv2_teach, isShow);
        else if (teachType == (int)TeachType.eLvOneTeach) HudWidgets.SetActive(lv1_teach, isShow);
    }
}
