using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The main menu's daily task board: renewed for the day when the menu starts, and opened from the pop-up queue through the board.</summary>
public sealed partial class UIFormMainMenu
{
    public const float DailyTaskBoardX = -175f, DailyTaskBoardY = 660f;

    public MainDailyTask? uIFormDailyTask;

    /// <summary>The board on the map page, at the right, clear of the current level just above the play button.</summary>
    public static void AddDailyTaskBoard(UIFormMainMenu view, RectTransform root)
    {
        view.uIFormDailyTask = UIFormDailyTaskTemplate.Board(root, Vector2.Zero);
        var rt = (RectTransform)view.uIFormDailyTask.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
        rt.AnchoredPosition = new Vector2(DailyTaskBoardX, DailyTaskBoardY);
    }

    void InitDailyTask(int topLevel)
    {
        var daily = DailyTaskSystem.GetInstance();
        if (daily != null && daily.IsOpen(topLevel)) daily.CheckDailyTaskRefresh(topLevel, false);
        uIFormDailyTask?.Refresh();
    }

    /// <summary>The queue's daily task step: the board opens its window and the queue waits for it to close.</summary>
    void PopDailyTask()
    {
        if (uIFormDailyTask == null || !uIFormDailyTask.GameObject.ActiveInHierarchy)
            return;
        isRunning = true;
        uIFormDailyTask.PopDailyTaskDetail(() => isRunning = false, false);
    }
}
