/*
 * Shows one colour and reports a tap on it by index; the colour picker fills it through SetData
 * each time the scroller hands it a cell.
 */
using Engine;
using Engine.UI;

/// <summary>One swatch of the colour picker, with its selection ring.</summary>
public sealed class ColorSelectItem : CellView
{
    public Image? color, color_selected;
    public Button? btn_selected;
    public Sprite? noneSprite;
    public bool isSelected;

    public void SetData(ColorData colorData, int index, bool isSelected, Action<int> callback)
    {
        RefreshSelected(isSelected);
        Tools.SetImageRef(color, noneSprite, colorData._colorRef, false);
        if (btn_selected == null) return;
        // Cells are reused, so the listener holding the previous index must go first.
        btn_selected.OnClick.RemoveAllListeners();
        btn_selected.OnClick.AddListener(() =>
        {
            if (this.isSelected) return;
            // The picker's callback refreshes the active cells, which clears their rings through
            // RefreshCellView; marking this one has to come after.
            callback(index);
            RefreshSelected(true);
        });
    }

    public void SetSelected(bool isSelected) => color_selected?.GameObject.SetActive(isSelected);

    public void RefreshSelected(bool isSelected)
    {
        this.isSelected = isSelected;
        SetSelected(isSelected);
    }

    public override void RefreshCellView() => RefreshSelected(false);
}
