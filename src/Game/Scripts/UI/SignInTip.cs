using Engine.UI;
using ZoqCoreEx;

/// <summary>The sign-in outcome banner the sign-in and settings windows share: 0 failed, 1 signed in, 2 the cloud copy could not be read.</summary>
public static class SignInTip
{
    /// <summary>Shows the outcome's text alone and plays the banner; when it has played it hides and <paramref name="ended"/> runs.</summary>
    public static void Play(UI_Base tips, Text? failed, Text? succeed, Text? pullFailed, int state, Action ended)
    {
        Show(tips, failed, succeed, pullFailed, true, state);
        tips.SetEnterActionEndCallBack(() =>
        {
            Show(tips, failed, succeed, pullFailed, false, -1);
            ended();
        });
        tips.RunEnterAction(false);
    }

    public static void Show(UI_Base? tips, Text? failed, Text? succeed, Text? pullFailed, bool show, int state)
    {
        tips?.GameObject.SetActive(show);
        failed?.GameObject.SetActive(state == 0);
        succeed?.GameObject.SetActive(state == 1);
        pullFailed?.GameObject.SetActive(state == 2);
    }
}
