/*
 * Fills the collection panel in one of two states: the items of a group, or the gift box that
 * stands for a completed group. InitCollectionBoard and InitGiftBox switch between them, and each
 * first destroys the box left from before, so a panel can be reused for any page. OpenGiftBox
 * passes the opening on to ColletionGiftbox, which reports back when its animation has played.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The panel of one collection group: its five items, found ones lit over a shadow, or the group's gift box.</summary>
public sealed class DrillCollection : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/RdModule/drill_collection", GiftBoxModule = "colletion_giftbox",
        GiftBoxPath = "Prefabs/UI/RdModule/" + GiftBoxModule;

    public Sprite? noneSprite;
    public ColletionGiftbox? colletion_giftbox;

    public Image? ItemImage(int index) => Transform.GetChildByName("Image" + (index + 1), false)?.GetComponent<Image>();

    /// <summary>
    /// Here stage is a position in CollectedGroupOrder, not a group number; the group is looked up
    /// from it.
    /// </summary>
    public void InitCollectionBoard(RDDrillData.GroupData collections, int stage)
    {
        DestroyGiftBox();
        var dst = DrillSystem.GetInstance();
        var group = DrillSystem.CollectedGroupOrder[stage];
        for (var i = 0; i < DrillSystem.MaxCollectionCount; i++)
        {
            var child = Transform.GetChildByName("Image" + (i + 1), false);
            if (child == null) continue;
            // The large index moves the item behind its siblings in the list, so it draws over the
            // shadows.
            child.SetSiblingIndex(10000);
            // An item id is the group times ten plus the slot: slot 2 of group 3 is 32. The window
            // splits it again with / 10 and % 10.
            var id = group * 10 + i;
            var found = dst?.IsCollectedById(id) == true;
            var data = collections.collectionDatas is { } list && i < list.Count ? list[i] : default;
            if (child.GetComponent<Image>() is { } image)
            {
                // The season's own sprite wins; without one, the drawn art for the id and its
                // found state is used.
                image.Sprite = (found ? data.collectionAni : data.notCollectedAni) ?? Sprites.Find(DrillArt.ItemName(id, found));
                image.Color = Color.White;
            }
            var shadowName = "shadow" + (i + 1);
            var shadow = Transform.GetChildByName(shadowName, false);
            if (!found)
            {
                if (shadow != null) Destroy(shadow.GameObject);
                continue;
            }
            // A shadow already there is kept. The window's reveal parents one here under the same
            // name before it refills the panel, so no second one is made.
            if (shadow != null) continue;
            var rt = UIUtil.CreateChild(shadowName, Transform, new Vector2(10, 10));
            var img = rt.GameObject.AddComponent<Image>();
            img.Sprite = dst?.GetBlockSprite(DrillArt.Slot);
            img.SetNativeSize();
            img.RaycastTarget = false;
            rt.LocalScale = Vector3.One;
            rt.SetAsFirstSibling();
            rt.LocalPosition = child.LocalPosition;
        }
    }

    /// <summary>
    /// With isCollect the item slots are blanked to noneSprite before the box is laid over them;
    /// without it they keep their sprites.
    /// </summary>
    public void InitGiftBox(bool isCollect)
    {
        DestroyGiftBox();
        if (isCollect)
            for (var i = 0; i < DrillSystem.MaxCollectionCount; i++)
                if (ItemImage(i) is { } image) image.Sprite = noneSprite;
        if (Resources.Load<GameObject>(GiftBoxPath) is not { } template) return;
        var box = EngineObject.Instantiate(template).GetComponent<ColletionGiftbox>();
        if (box == null) return;
        box.GameObject.Name = GiftBoxModule;
        box.Transform.SetParent(Transform, false);
        box.Transform.LocalPosition = Vector3.Zero;
        box.Transform.LocalScale = Vector3.One;
        box.Transform.SetAsLastSibling();
        colletion_giftbox = box;
    }

    /// <summary>
    /// The callback runs even when no box is standing, so a caller waiting on it is not left
    /// hanging.
    /// </summary>
    public void OpenGiftBox(Action? acllback)
    {
        if (colletion_giftbox.IsAlive()) colletion_giftbox!.OpenGiftBox(acllback);
        else acllback?.Invoke();
    }

    public void DestroyGiftBox()
    {
        if (colletion_giftbox.IsAlive()) Destroy(colletion_giftbox!.GameObject);
        colletion_giftbox = null;
    }
}

/// <summary>The gift box of a completed group: it waits, opens once and then stands open.</summary>
public sealed class ColletionGiftbox : Behaviour
{
    public SkeletonGraphic_Extend? colletion_giftbox;

    public void OpenGiftBox(Action? acllback)
    {
        if (colletion_giftbox == null)
        {
            acllback?.Invoke();
            return;
        }
        colletion_giftbox.onComplete = entry =>
        {
            if (entry.AnimationName != "open") return;
            colletion_giftbox.onComplete = null;
            // The callback comes once, at the end of "open"; the handler is cleared first, so the
            // looping "stand2" that follows cannot call it again.
            acllback?.Invoke();
            colletion_giftbox.SetAnimation(0, "stand2", true);
        };
        colletion_giftbox.SetAnimation(0, "open", false);
    }
}
