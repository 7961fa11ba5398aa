using ZoqCoreEx;

/// <summary>The crystal-cave window in its least form: the mode the after-win routine opens it in.</summary>
public sealed class UIFormCrystalCave : UI_WindowBase, ILevelFlowWindow
{
    public enum PupType { PupNormal = 0, PupWin = 1, PupLose = 2 }

    public override string GetWindowName() => nameof(UIFormCrystalCave);

    public void SetPupType(PupType pupType, Action? callBack) => callBack?.Invoke();

    /// <summary>Opened by a won level: the win form, which moves on when done.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request) => SetPupType(PupType.PupWin, request.done);
}
