/// <summary>
/// The scene's side of the destroy list: the level's core walks it frame by frame and plays every kind's stage,
/// asking the scene's view for what it shows.
/// </summary>
public static partial class DestroyItemLogic
{
    /// <summary>How long a lightning link waits for its strike event.</summary>
    public const float LightningLinkWait = LevelCore.LightningLinkWait;

    public static bool Update(GameLayer layer, ref bool canFalling) => Update(layer, ref canFalling, Engine.Time.DeltaTime);

    /// <summary>One frame of dt seconds; true when the destroy list held actions at the start of the frame.</summary>
    public static bool Update(GameLayer layer, ref bool canFalling, float dt)
        => layer.playLogic is { } rules && LevelCore.RunDestroys(layer, rules, ref canFalling, dt);
}
