/// <summary>
/// The scene's side of the destroy list: the level's core walks it frame by frame and asks here for the work
/// of each action's kind at its current stage.
/// </summary>
public static partial class DestroyItemLogic
{
    /// <summary>How long a lightning link waits for its strike event.</summary>
    public const float LightningLinkWait = LevelCore.LightningLinkWait;

    public static bool Update(GameLayer layer, ref bool canFalling) => Update(layer, ref canFalling, Engine.Time.DeltaTime);

    /// <summary>One frame of dt seconds; true when the destroy list held actions at the start of the frame.</summary>
    public static bool Update(GameLayer layer, ref bool canFalling, float dt)
        => layer.playLogic is { } rules && LevelCore.RunDestroys(layer, rules, ref canFalling, dt);

    /// <summary>Calls the work of the action's kind for its current stage; the core plays the pops and deaths, the counter kinds, the covers, the dyes, the blasts and the rainbows itself.</summary>
    public static void RunViewAction(GameLayer layer, GameBoardActionDataSet theAction)
    {
        switch (theAction.actionType)
        {
            case GameItemActionType.kItemFairyAttack: RunGameItemFairyAttackAction(layer, theAction); break;
            case GameItemActionType.kItemDandelionAttack: RunGameItemDandelionAttackAction(layer, theAction); break;
        }
    }
}
