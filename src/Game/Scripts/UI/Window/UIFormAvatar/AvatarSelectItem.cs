using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>One tab of the part-type picker: its icon in two states, and a red dot while the type has parts not looked at yet.</summary>
public sealed class AvatarSelectItem : CellView
{
    public Image? unselected_part, selected_part, reddot;
    public Button? btn_change;
    public Sprite? noneSprite;
    public bool isSelected;

    AvatarType _type;
    bool _listening;

    public void SetData(AvatarConfigData avatarConfigData, int index, bool isSelected, Action<int> callback)
    {
        this.isSelected = isSelected;
        SetSelected(isSelected);
        Tools.SetImageRef(unselected_part, noneSprite, avatarConfigData._notSelectedbuttonIconRef, false);
        Tools.SetImageRef(selected_part, noneSprite, avatarConfigData._selectButtonIconRef, false);
        _type = avatarConfigData._type;
        var isNew = AvatarSystem.GetInstance()?.IsNewUnlockPart(_type) ?? false;
        reddot?.GameObject.SetActive(isNew);
        if (isNew && !_listening && reddot != null)
        {
            // One listener per cell object, kept while the cell is reused for other types.
            _listening = true;
            UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => reddot?.GameObject.SetActive(AvatarSystem.GetInstance()?.IsNewUnlockPart(_type) ?? false),
                UI_Base_EventName.RefreshGetNewAvatar);
        }
        if (btn_change == null) return;
        btn_change.OnClick.RemoveAllListeners();
        btn_change.OnClick.AddListener(() =>
        {
            if (this.isSelected) return;
            callback(index);
            RefreshSelected(true);
        });
    }

    public void SetSelected(bool isSelected)
    {
        unselected_part?.GameObject.SetActive(!isSelected);
        selected_part?.GameObject.SetActive(isSelected);
    }

    public void RefreshSelected(bool isSelected)
    {
        this.isSelected = isSelected;
        SetSelected(isSelected);
    }

    public override void RefreshCellView() => RefreshSelected(false);
}
