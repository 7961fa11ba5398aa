using System.Numerics;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The level's HUD in its least form: what the level scene calls on it. Positions answer the design's own
/// places, so the board lays out as it will under the real HUD's top board and cannon.
/// </summary>
public sealed class UIFormGame : UI_WindowBase
{
    [NonSerialized] public Item_di? item_di;
    [NonSerialized] public GameObject? black;

    public override string GetWindowName() => nameof(UIFormGame);

    /// <summary>The level being played is the player's top level.</summary>
    public static bool IsFirstTry() => GameData.currentLevelId == (UserManager.GetInstance()?.GetTopLevelId() ?? 1);

    public void InitWith(GameControl control, LevelType levelType, LevelMeta meta) { }

    public void Clear() { }

    public void SetUITouchEnable(bool enable) { }

    public Vector2 GetBallTopPosition() => new(0, Display.visible_half_height);

    public Vector2 GetBallFallPosition() => new(0, -Display.visible_half_height);

    public Vector2 GetBatteryPosition() => new(0, -Display.visible_half_height + 1.6f);

    public void SetTimeLimited() { }

    public void SetRemainTime(int time, bool isTotalTime) { }

    public void SetRemainTimeStart() { }

    public void SetRemainTimePause() { }

    public void SetBallNoLimited() { }

    public void SetBallLimited() { }

    public void UpdateRemainBubble(int count) { }

    public void SetScore(int score, bool isInit) { }

    public void SetNewTaskOpen(bool isOpen) { }

    public void SetRemainderBubbles(int count) { }

    public void JugdeAddBubble() { }

    public void ShowTitle() { }

    public void setAbility(int ability) { }

    public void ColorChangeResete(bool isTimeMode) => item_di?.ColorChangeResete();

    public void SetPlayOnRemainingbubbleText(int oldCount, int count, bool isMoreShoot, Action? callback) => callback?.Invoke();
}
