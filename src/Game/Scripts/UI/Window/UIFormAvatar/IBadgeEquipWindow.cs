/// <summary>The season badge window as the avatar editor opens it: shown for one badge, it equips or takes it off through the call-backs.</summary>
public interface IBadgeEquipWindow
{
    void InitEquip(bool isUnlock, bool isSelected, Action equip, Action unequip);
}
