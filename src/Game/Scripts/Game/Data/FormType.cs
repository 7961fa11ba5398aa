/// <summary>One-time flags of the player record.</summary>
public enum FormType
{
    /// <summary>The privacy prompt has been accepted.</summary>
    fUserTips = 0,
    /// <summary>The main menu's cloud-save button has been pressed once.</summary>
    fMainMenuFBClick = 1,
    /// <summary>The cover has asked for the notification permission.</summary>
    fCoverNotification = 2,
}
