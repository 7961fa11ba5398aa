using System.Numerics;
using Engine;

/// <summary>
/// What the level scene asks of its HUD beyond the values it publishes on <see cref="LevelCore"/>: places on
/// screen to fly to, the booster buttons' presses, and the HUD's own animations and tips (the free items'
/// readiness is the core's). The HUD window implements it; the level names no window type.
/// </summary>
public interface ILevelHud
{
    /// <summary>Attaches the HUD to a level: it binds to the level's core and shows the level's kind of top board.</summary>
    void InitWith(GameControl? controlor, LevelType levelType, LevelMeta? levelMeta);

    /// <summary>Empties the HUD for a restart.</summary>
    void Clear();

    float GetBallFallPosition();
    Vector2 GetBatteryPosition();
    Vector2 GetBallTopPosition();
    Vector2 GetBombCollectPosition();
    Vector2 GetFireBallUIWorldPosition();
    Vector2? GetRemainingbubblePosition();

    /// <summary>True when a dropped bubble would charge the free bomb: its bar is not full and the bomb is unlocked.</summary>
    bool CollectsBombEnergy();
    bool IsFreeBombUnlock();
    bool IsFreeFireBallUnlock();
    /// <summary>Fires the free rocket as its button would.</summary>
    void UseFreeRocket();
    void UseFreeFireBall();
    void UseFreeBombBall();

    void RunEnterAction();
    void SetBoostersVisible(bool visible);
    void FreePropAnimation(bool isFreeRocket, Action? callback);
    void BombShowUnlock();
    void RocketShowUnlock();
    void StreakPropAnimation(List<Vector2> propPos, Action? callback);
    bool HasPopAllBubbles { get; }
    void ShowPopAllBubbles(Action? callBack);
    bool HasNewElements { get; }
    void ShowNewElement(RDTeachData.TeachData teachData, Action? callback);
    void SetPlayOnRemainingbubbleText(int oldCount, int count, bool isMoreShoot, Action? callback);
    void ColorChangeResete(bool isTimeMode);

    void ShowTitle();
    void HideTitle();
    void ClearPropTips();
    void RemoveFreeTeachPop();
    void SetTeach(bool enable);
    void SwapTeach(bool isShow);
    void ShowTeachTb(bool isShow, int teachType);
    bool IsPropTeach();
    void ShowPropTeach();
    string GetPropTeachName();
    void EndPropTeach();
    void ShowTapToSkip(Action? callback);
    void HideTapToSkip();
    void SetNewTaskOpen(bool isOpen);
    /// <summary>Shows the task track's hint; true when the more-shots button is up beside it.</summary>
    bool SetNewTask(Transform? hint);
    /// <summary>Darkens the HUD while the scene changes.</summary>
    void ShowBlack();
}
