using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The main menu's daily task board: renewed for the day when the menu starts, and opened from the pop-up queue through the board.</summary>
public sealed partial class UIFormMainMenu
{
    // Its centre, from the top middle of the page: between the side columns, under the top bar and the task track's bar.
    public const float DailyTaskBoardX = 0f, DailyTaskBoardY = -360f;

    public MainDailyTask? uIFormDailyTask;

    /// <summary>The board on the map page, between the side columns so it covers none of their icons.</summary>
    public static void AddDailyTaskBoard(UIFormMainMenu view, RectTransform root)
    {
        view.uIFormDailyTask = UIFormDailyTaskTemplate.Board(root, Vector2.Zero);
        var rt = (RectTransform)view.uIFormDailyTask.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(DailyTaskBoardX, DailyTaskBoardY);
    }

    void InitDailyTask(int topLevel)
    {
        var daily = DailyTaskSystem.GetInstance();
        if (daily != null && daily.IsOpen(topLevel)) daily.CheckDailyTaskRefresh(topLevel, false);
        // The board's own unlock play is not one of the menu's steps: a player at the opening level finds it open.
        if (daily != null && daily.IsOpen(topLevel) && daily.GetUnlockPro() < DailyTaskSystem.OpenLevel) daily.SetUnlockPro(topLevel);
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
