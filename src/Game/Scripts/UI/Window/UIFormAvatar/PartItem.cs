/*
 * Spreads one row's options over its slots and passes the row's shared face, type, selection and
 * callbacks to each.
 */
using System.Numerics;
using Engine.UI;

/// <summary>One row of the part picker: three option slots, the unused ones hidden.</summary>
public sealed class PartItem : CellView
{
    public List<PartRowItem> avatar_part = new();

    public void SetData(UIScrollPartData uIScrollPartData, int index, Action<int> callback, Action<Vector3, string> unlockCallback)
    {
        for (var k = 0; k < avatar_part.Count; k++)
        {
            var slot = avatar_part[k];
            // With two options and three slots, slots 0 and 1 are filled and slot 2 is hidden.
            var has = k < uIScrollPartData.avatarMetas.Count;
            slot.GameObject.SetActive(has);
            if (has) slot.SetData(uIScrollPartData.avatarMetas[k], uIScrollPartData.faceMeta, uIScrollPartData._type, index, uIScrollPartData.curSelectId, callback, unlockCallback);
        }
    }

    public override void RefreshCellView()
    {
        // Unmarks the whole row; a tapped slot marks itself again after its callback returns.
        foreach (var slot in avatar_part) slot.RefreshSelected(false);
    }
}
