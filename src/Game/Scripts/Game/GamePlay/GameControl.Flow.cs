/// <summary>
/// What the level-flow windows ask of the level controller, in its least form until the level scene lands:
/// the running level and the controller's restart, continue and leave operations, which do nothing yet.
/// </summary>
public partial class GameControl
{
    public int levelId = 1;
    public LevelType levelType = LevelType.eNormal;
    [NonSerialized] public LevelMeta? levelMeta;

    /// <summary>Restarts the same level behind the cloud cover; <paramref name="callback"/> may be null.</summary>
    public virtual void Replay(Action? callback) { }

    /// <summary>Stops a running in-level tutorial; the caller does the rest of leaving.</summary>
    public virtual void Exit() { }

    /// <summary>Continues the level with more shots.</summary>
    public virtual void PlayOn(int addStep, bool isMoreShoot) { }

    /// <summary>Drops the board and opens the level-failed window.</summary>
    public virtual void ShowReplay() { }

    /// <summary>The booster bar's free items are open for the running level (the HUD's booster bar answers this once it lands).</summary>
    public virtual bool IsFreePropUnlock() => false;

    /// <summary>Fills the free bomb's and the free rocket's bars (the HUD's free-item buttons do this once they land).</summary>
    public virtual void SetFullBar(bool bomb, bool rocket) { }
}
