using System.Numerics;
using Engine;

/// <summary>The task track on a level: whether it counts here, how much a shot is worth, and the tip that shows it.</summary>
public sealed class TaskTrack
{
    readonly GameLayer layer;
    Sprite? icon;

    public TaskTrack(GameLayer layer) => this.layer = layer;

    /// <summary>The track counts on normal levels while it is open and has stages left; the top level counts more when it is hard.</summary>
    public void SetUp(LevelType levelType, int levelId)
    {
        var l = layer;
        l.isNewTaskOpen = false;
        if (levelType != LevelType.eNormal) return;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        var track = NewTaskSystem.GetInstance();
        if (track == null || !track.IsOpen(top)) return;
        if (track.UnlockStage >= track.GetSatageDatas().Count) return;
        l.isNewTaskOpen = true;
        l.isWeekend = track.IsWeekend;
        icon = Engine.Sprites.Find(Game.Art.NewTaskArt.SpriteOf(track.GetTheme()?.icon_task));
        l.multiple = 1;
        if (levelId == top)
        {
            var diff = LevelManager.GetInstance().GetLevelDifficulty(levelId, levelType);
            if (diff == 1) l.multiple = 3;
            else if (diff == 2) l.multiple = 5;
        }
    }

    public void Tip(bool isDropp)
    {
        var l = layer;
        if (!l.isNewTaskOpen || LevelCore.NewTaskTipValue(l.isWeekend, isDropp, l.shootingDataInLoop.dropCount, l.multiple) is not { } value) return;
        var module = AssetManager.GetInstance().InstantiateRdModule<NewtaskStatistic>("newtask_statistic");
        if (module == null) return;
        module.InitData(icon, value);
        var taken = l.Hud?.SetNewTask(module.Transform) == true;
        module.Transform.LocalPosition = taken ? new Vector3(0, 125, 0) : Vector3.Zero;
        module.Transform.LocalScale = Vector3.One;
    }
}
