/*
 * Builds the small pop with a point icon on the left and a count on the right, and registers it
 * under a path made from the module's name. The sprite and "+0" are starting values, and
 * NewtaskStatistic holds the references to both pieces.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The level's task-track pop: the period's point icon and its "+N", made for each scoring shot.</summary>
public static class NewtaskStatisticTemplate
{
    public const string Path = "Prefabs/UI/RdModule/" + NewtaskStatistic.ModuleName;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        NewTaskArt.RegisterAll();
        var t = GameObject.CreateTemplate(NewtaskStatistic.ModuleName, rect: true);
        ((RectTransform)t.Transform).SizeDelta = new Vector2(170, 70);
        t.AddComponent<CanvasGroup>();
        var pop = t.AddComponent<NewtaskStatistic>();
        pop.icon = FlowParts.Icon("icon", t.Transform, "weekday_icon", new Vector2(62, 62), new Vector2(-44, 0));
        // Neither the icon nor the count takes raycasts, so the pop does not catch taps meant for
        // what lies below it.
        pop.icon.RaycastTarget = false;
        var num = FlowParts.Caption("num", t.Transform, "+0", 40, new Vector2(110, 60), new Vector2(34, 0));
        num.OutlineColor = NewTaskParts.Outline;
        num.RaycastTarget = false;
        pop.num = num;
        return t;
    }
}
