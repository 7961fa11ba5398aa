using Engine.UI;

/// <summary>An icon's connectivity state in the left column; the icon classes read it.</summary>
public enum IconStateType
{
    eActivityConfig = 0,
    eStrongNetworking = 1,
    eLockAndNetwork = 2,
    eLockAndNotNetwork = 3,
    eOpenAndNotNetwork = 4,
}

/// <summary>One round icon of the main menu's event or gift column.</summary>
public class MainIconCellView : CellView
{
    /// <summary>The icon fills itself; <paramref name="refresh"/> rebuilds the column it sits in.</summary>
    public virtual void SetData(Action? refresh) { }

    public virtual void SetNetworkType(IconStateType networkType) { }
}
