/// <summary>Developer level jumps and switches, reached only through the developer tools.</summary>
public partial class GameControl
{
    public void NextLevel()
    {
        var a = levelId + 1;
        if (a >= LevelManager.MAX_LEVEL_COUNT) return;
        GotoLevel(a);
    }

    public void LaseLevel()
    {
        var a = levelId - 1;
        // From level 1, a is 0 and the jump is ignored.
        if (a <= 0) return;
        GotoLevel(a);
    }

    /// <summary>
    /// The fields are set before Replay, whose restart rebuilds HUD and board from them;
    /// currentLevelId moves too, since IsFirstTry compares it with the top level.
    /// </summary>
    public void GotoLevel(int id)
    {
        levelId = id;
        GameData.currentLevelId = id;
        levelMeta = LevelManager.GetInstance().GetLevelMeta(id, levelType);
        Replay(null);
    }

    public void OneStep(bool use)
    {
        // Switching off leaves the shots left as they are.
        if (use) layer?.SetRemainingbubble(1);
        enableOneStep = use;
    }

    public void OneTarget(bool use) => enableOneTarget = use;
}
