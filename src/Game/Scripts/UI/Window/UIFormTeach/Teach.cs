using Engine;
using Engine.UI;

/// <summary>One row of the how-to-play list: the element's icon, its name and what it does.</summary>
public sealed class Teach : CellView
{
    public Image? teachIcon;
    public Text? teachTitle, teachDes;

    public void SetData(RDTeachData.TeachData row)
    {
        if (teachIcon != null)
        {
            teachIcon.Sprite = row.icon;
            teachIcon.SetNativeSize();
        }
        if (teachTitle != null) teachTitle.Content = row.teach_title ?? "";
        if (teachDes != null)
        {
            teachDes.Content = row.teach_des ?? "";
            // Chinese glyphs keep the laid-out size; other languages shrink long descriptions to fit.
            teachDes.ResizeTextForBestFit = Engine.Localization.Localization.CurrentLanguage != "Chinese";
        }
    }
}
