/// <summary>Developer automatic play, in its least form: it is never ready to shoot.</summary>
public static class AutoAttackLogic
{
    /// <summary>-1 not ready, 0 no shot found, 1 shot.</summary>
    public static int Attack(GameLayer layer) => -1;
}
