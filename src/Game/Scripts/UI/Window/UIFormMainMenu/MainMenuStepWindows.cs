/// <summary>
/// What the main menu's queue asks of the windows its steps open by registered name; each window implements
/// its face, and a window that cannot open gives nothing and the queue goes on.
/// </summary>
public static class MainMenuStepWindows
{
    public const string Notice = "UIFormNotice", NewUpdate = "UIFormNewUpdate", NewLevel = "UIFormNewLevel",
        Rateus = "UIFormRateus", Rateus_b = "UIFormRateus_b", MapExit = "UIFormMapExit", Option = "UIFormOption",
        Profile = "UIFormProfile", EnergyShop = "UIFormEnergyShop", LuckySpin = "UIFormLuckySpin", CardGet = "UIFormCardGet",
        CardPreview = "UIFormCardPreview", CardBadgeSet = "UIFormCardBadgeSet", SingingPk = "UIFormSingingPk",
        SuperRocketOpen = "UIFormSuperRocketOpen", SuperRocketActivated = "UIFormSuperRocketActivated";
}

/// <summary>The notification prompt: it refreshes the permission state itself before it calls back.</summary>
public interface INoticePrompt
{
    void SetCallback(Action callback);
}

/// <summary>The rate-us prompt opened from the queue (not from the settings) after level <c>lastLevel</c>.</summary>
public interface IRateUsPrompt
{
    void SetIsSeting(bool isSeting, int lastLevel);
}

/// <summary>The fast race's opening window, told the player's place.</summary>
public interface IFastRaceOpenWindow
{
    void Finish(int selfRanking);
}

/// <summary>The crystal cave's opening window; its call-back says whether the queue goes on after a second.</summary>
public interface ICrystalOpenWindow
{
    void SetCallback(Action<bool> callback);
}

/// <summary>The darts opening window; its call-back runs when the player starts from it.</summary>
public interface IDartsOpenWindow
{
    void SetCallback(Action callback);
}

/// <summary>The slot's opening window: the start or the finish of a season.</summary>
public interface ISlotOpenWindow
{
    void InitStart();
    void InitFinish();
}

/// <summary>The season-card preview: its play action and close action, or the season's finish.</summary>
public interface ICardPreviewWindow
{
    void SetActions(Action play, Action close);
    void InitFinish();
}

/// <summary>The card shown for a road card.</summary>
public interface ICardGetWindow
{
    void InitCardData(NewCardData card, CardSourceType source);
    /// <summary>Shows cards already drawn into the album and saved.</summary>
    void InitGranted(CardSystem.GrantedCards granted, CardSourceType source);
}

/// <summary>The badge a complete album earns, offered to wear.</summary>
public interface ICardBadgeWindow
{
    void InitEquip(bool isUnLock, bool isSelected, Action equip, Action unequip);
}

/// <summary>The profile window showing the player's own profile.</summary>
public interface IProfileWindow
{
    void SetMeData();
}
