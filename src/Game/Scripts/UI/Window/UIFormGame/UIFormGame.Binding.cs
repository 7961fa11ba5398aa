using System.Numerics;
using Engine;

/// <summary>
/// The HUD attached to a level: it binds to the level's core when the level hands itself over and lets go when
/// it closes, and answers what the level asks of it (places, booster state, its own animations).
/// </summary>
public partial class UIFormGame : ILevelHud
{
    GameLayer? _attached;
    // Shown while no level is attached (a HUD on its own), so its booster bars still count what they are given.
    LevelCore? _spare;

    /// <summary>The core whose free items the booster bar shows and asks about.</summary>
    public LevelCore? BoosterCore => _attached?.core ?? _spare;

    /// <summary>The HUD window of a level, when its HUD is one.</summary>
    public static UIFormGame? Of(GameControl? control) => control?.battleUI as UIFormGame;

    /// <summary>The level whose core the HUD shows, if any.</summary>
    public GameLayer? AttachedLayer => _attached;

    /// <summary>
    /// Shows <paramref name="layer"/>'s values from now on. Values the level has already shown appear at once;
    /// the input lock and the turn phase are followed from their next change.
    /// </summary>
    public void Attach(GameLayer? layer)
    {
        if (_attached == layer && (layer != null || _spare != null)) return;
        Detach();
        if (layer == null)
        {
            Link(_spare = new LevelCore(), true);
            return;
        }
        _attached = layer;
        Link(layer.core, true);
    }

    public void Detach()
    {
        if (_spare != null)
        {
            Link(_spare, false);
            _spare = null;
        }
        if (_attached == null) return;
        var core = _attached.core;
        _attached = null;
        Link(core, false);
    }

    void Link(LevelCore core, bool on)
    {
        // In the order the level first shows them: the kind of limit before the count.
        Link(core.shotLimit, OnShotLimit, on);
        Link(core.remainTime, OnRemainTime, on);
        Link(core.shownShots, SetRemainingbubbleText, on);
        Link(core.shownScore, OnScore, on);
        Link(core.shownGoal, SetRemainderBubbles, on);
        Link(core.fireEnergy, OnFireEnergy, on);
        Link(core.clockRunning, OnClockRunning, on);
        if (on)
        {
            item_di?.HandOverUnlock();
            core.isTouchEnable.Changed += SetUITouchEnable;
            core.gameState.Changed += OnGameState;
            core.bombEnergyGained += OnBombEnergy;
            core.turnEnded += OnTurnEnded;
        }
        else
        {
            core.isTouchEnable.Changed -= SetUITouchEnable;
            core.gameState.Changed -= OnGameState;
            core.bombEnergyGained -= OnBombEnergy;
            core.turnEnded -= OnTurnEnded;
        }
    }

    static void Link<T>(Zoq.Utils.Observable<T> value, Action<T> handler, bool on)
    {
        if (on) value.Bind(handler);
        else value.Unbind(handler);
    }

    public override void OnClose()
    {
        Detach();
        base.OnClose();
    }

    protected override void OnDestroy()
    {
        Detach();
        base.OnDestroy();
    }

    void OnShotLimit(ShotLimit limit)
    {
        switch (limit)
        {
            case ShotLimit.Limited: SetBallLimited(); break;
            case ShotLimit.Unlimited: SetBallNoLimited(); break;
            case ShotLimit.Timed: SetTimeLimited(); break;
        }
    }

    void OnRemainTime(RemainTime time) => SetRemainTime(time.seconds, time.isTotalTime);

    void OnScore(ShownScore shown) => SetScoreText(shown.value, shown.immediately);

    void OnFireEnergy(float charge) => item_di?.btn_battleui_rocket?.SetFireEnergyBar(charge, GameLayer.RocketBarMax);

    void OnClockRunning(bool running)
    {
        if (running) SetRemainTimeStart();
        else SetRemainTimePause();
    }

    /// <summary>A won level stops the low-count pulses: the shot counter's, and on a timed level the clock's.</summary>
    void OnGameState(GameStateEnum state)
    {
        if (state == GameStateEnum.eWin) ColorChangeResete(_attached?.levelModel?.mode == 1);
    }

    void OnBombEnergy(bool full)
    {
        if (full) item_di?.btn_battleui_bomb?.ShowBombEnergy(Btn_battleui_bomb.FullDrops);
        else item_di?.btn_battleui_bomb?.BombCollect();
    }

    /// <summary>A turn that plays on may bring the more-shots offer.</summary>
    void OnTurnEnded(GameStateEnum state)
    {
        if (state == GameStateEnum.eWaiting) JugdeAddBubble();
    }

    public Vector2 GetFireBallUIWorldPosition() => item_di?.GetFireBallUIWorldPosition() ?? Vector2.Zero;

    public bool CollectsBombEnergy() => BoosterCore?.collectsBombEnergy == true;

    public void UseFreeRocket() => item_di?.btn_battleui_rocket?.RocketButtonClick();

    public void SetBoostersVisible(bool visible) => item_di?.SetVisible(visible);

    public bool HasPopAllBubbles => pop_all_bubbles != null;

    public bool HasNewElements => new_elements != null;

    public bool IsPropTeach() => item_di != null && item_di.IsPropTeach();

    public void ShowPropTeach() => item_di?.ShowTeach();

    public string GetPropTeachName() => item_di?.GetPropTeachName() ?? "";

    public void EndPropTeach() => item_di?.EndTeach();

    public void ShowBlack() => black?.GameObject.SetActive(true);
}
