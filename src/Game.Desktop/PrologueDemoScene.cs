using System.Globalization;
using Engine;

namespace Game.Desktop;

/// <summary>
/// "--scene prologue-demo [LEVEL|wonLEVEL]": the prologue map over a scratch record with the prologue open. With
/// no argument a new player's first visit (the crash intro, the cloud cover, the saucer's arrival at pad 1); with
/// LEVEL the map at that top level, the intro already seen; with "wonLEVEL" (say "won3") the visit right after LEVEL was won
/// (the crystal's flight, the charge and the flight on, or after 6 the landing in the dais and the main menu).
/// </summary>
public static class PrologueDemoScene
{
    public const string Name = "prologue-demo";

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        var levels = LevelManager.GetInstance();
        levels.Load(LevelType.ePrologue);
        levels.isOpenPrologue = true;
        var arg = (CommandLine.SceneArgument ?? "").Trim();
        var won = arg.StartsWith("won", StringComparison.Ordinal);
        var level = int.TryParse(won ? arg[3..].Trim() : arg, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 7) : 1;
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetTopLevelId(won ? Math.Min(level + 1, 7) : level);
        var extend = user.user.extendData ??= new UserManager.ExtendData();
        extend.prologueOpenState = 1;
        extend.isFirstPrologue = arg.Length > 0;
        user.IsNewPlayer = true;
        user.Save();
        GameData.isUnlockNewLevel = won;
        Console.WriteLine($"prologue-demo: top level {user.GetTopLevelId()}{(won ? $", level {level} just won" : "")}{(extend.isFirstPrologue ? "" : ", first visit")}");
        PrologueScene.Build(scene);
    }
}
