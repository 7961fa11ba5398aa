/// <summary>
/// What the level map asks of the main menu that owns its page: moving the background with the map, sliding
/// the side panels out on a fast scroll and back in, and closing the task bar's reward tip when scrolling begins.
/// </summary>
public interface IMapMenu
{
    void SetBgPosition(float movePos, bool isInit, float height);
    void ShowUIExceptLBExit();
    void ShowUIExceptLBEnter();
    void RemoveNewTaskPopTips();
}
