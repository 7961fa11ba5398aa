using ZoqCoreEx;

/// <summary>The level-won window in its least form: the player's choice to return to the level map.</summary>
public sealed class UIFormWin : UI_WindowBase
{
    public bool IsReturnMainMenu;
    public int scores, stars, remainingbubble;
    public bool isNewTop;
    public Action? callback;

    public void InitWith(int score, int stars, int remainingbubble, bool isNewTop, int type)
    {
        scores = score;
        this.stars = stars;
        this.remainingbubble = remainingbubble;
        this.isNewTop = isNewTop;
    }

    public void SetCallBack(Action? callback) => this.callback = callback;

    public override string GetWindowName() => nameof(UIFormWin);
}
