using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The main menu's daily task board: renewed for the day when the menu starts, and opened from the pop-up queue through the board.</summary>
public sealed partial class UIFormMainMenu
{
    // Its centre, up from the height where the map puts the player's top level: in the gap between the next two rows of
    // level buttons above it, small enough to leave both rows free, and between the side columns.
    public const float DailyTaskBoardX = 0f, DailyTaskBoardY = 380f, DailyTaskBoardScale = 0.72f;

    const float TopLevelHeight = 1f - ScrollerController.TopLevelOffset;

    public MainDailyTask? uIFormDailyTask;

    /// <summary>The board on the map page, between the side columns so it covers none of their icons.</summary>
    public static void AddDailyTaskBoard(UIFormMainMenu view, RectTransform root)
    {
        view.uIFormDailyTask = UIFormDailyTaskTemplate.Board(root, Vector2.Zero);
        var rt = (RectTransform)view.uIFormDailyTask.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, TopLevelHeight);
        rt.AnchoredPosition = new Vector2(DailyTaskBoardX, DailyTaskBoardY);
        rt.LocalScale = new Vector3(DailyTaskBoardScale, DailyTaskBoardScale, 1);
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
