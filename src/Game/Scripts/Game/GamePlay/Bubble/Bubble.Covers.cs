/*
 * Keeps the covers that lie over a bubble, held in the shared covers list, and adjusts the
 * bubble's look and ray layer to match them. Adding links a cover to the bubble, fits it by
 * property and only then lists it. A branch change goes through SetCover, which drops a cover
 * whose tag has become -1. Removal unlinks and unlists the cover, and taking its node off the
 * parent is a separate step.
 */
using Engine;
using QmxKit.Actions;

public partial class Bubble
{
    /// <summary>
    /// Returns null, leaving the bubble unchanged, when Cover.Create makes nothing for this
    /// property and branch.
    /// </summary>
    public Cover? AddCover(Property property, int branch)
    {
        var cover = Cover.Create(property, branch);
        return cover == null ? null : AddCover(cover, property, branch);
    }

    public Cover AddCover(Cover sp, Property property, int branch)
    {
        sp.SetBubble(this);
        switch (property)
        {
            case Property.eLamber:
                MainPart()?.SetVisible(false);
                AddChild(sp);
                break;
            case Property.eMask:
                // The new mask is not in the list yet, so this shrinks the main part and older
                // covers but not the mask itself.
                CascadeScale(GamePlayConfig.coverScaleIfExistMask);
                AddChild(sp);
                break;
            case Property.eFlip:
                CascadeScale(GamePlayConfig.coverScaleIfExistFlip);
                if (MainPart() is { } main) sp.PushToSlot(main);
                // Covers already present move into the flip's slots along with the main part;
                // later ones try its slot first in the default case.
                foreach (var cover in covers) sp.PushToSlot(cover);
                AddChild(sp);
                break;
            default:
                var flip = GetCover(Property.eFlip);
                if (flip != null && flip.PushToSlot(sp)) { }
                else
                {
                    if (flip == null && GetCover(Property.eMask) != null) sp.SetScale(GamePlayConfig.coverScaleIfExistMask);
                    AddChild(sp);
                }
                // Only the fade is set here; SetTag picks the ray layer from the cloak's branch
                // when the bubble takes a tag.
                if (property == Property.eCloak && branch == 2)
                    RunAction(new QmxCallFunc(() => SetCloakOpacity(HalfOpacity)));
                break;
        }
        covers.Add(sp);
        return sp;
    }

    void SetCloakOpacity(int opacity)
    {
        SetOpacity(opacity);
        if (config.skeleton.node.IsAlive()) config.skeleton.node!.SetOpacity(opacity);
    }

    public void SetCover(Property property, int branch) => SetCover(new Argument().Set(property).SetBranch(branch));

    public void SetCover(Argument argument)
    {
        var cover = GetCover(argument.property);
        if (cover == null) return;
        cover.SetBranch(argument);
        // SetBranch can leave the cover with tag -1, and it must then leave the list so GetCover
        // no longer finds it.
        if (cover.GetTag() == -1)
        {
            cover.SetBubble(null);
            covers.Remove(cover);
        }
        switch (argument.property)
        {
            case Property.eMask when argument.branch == 0:
                CascadeScale(1f);
                break;
            case Property.eLamber when argument.branch == 0:
                MainPart()?.SetVisible(true);
                break;
            // Branch 2 is half opaque and ignored by rays, branch 1 opaque and hit again; any
            // other value restores opacity and lowers the z-order by one, leaving the layer alone.
            case Property.eCloak:
                if (argument.branch == 2)
                {
                    SetCloakOpacity(HalfOpacity);
                    GameObject.Layer = Engine.LayerMask.NameToLayer("Ignore Raycast");
                }
                else if (argument.branch == 1)
                {
                    SetCloakOpacity(255);
                    GameObject.Layer = Engine.LayerMask.NameToLayer("Bubble");
                }
                else
                {
                    SetCloakOpacity(255);
                    SetLocalZOrder(GetLocalZOrder() - 1);
                }
                break;
        }
    }

    public Cover? GetCover(Property property)
    {
        foreach (var cover in covers)
            if (cover.GetProperty() == property) return cover;
        return null;
    }

    /// <summary>
    /// The order of the given properties decides which cover wins, not the order in which covers
    /// were added.
    /// </summary>
    public Cover? GetAnyCover(IEnumerable<Property> properties)
    {
        foreach (var p in properties)
            if (GetCover(p) is { } cover) return cover;
        return null;
    }

    /// <summary>
    /// The cover's node keeps its parent, which lets DieBase move a removed cloak to the effect
    /// layer and play its death there.
    /// </summary>
    public Cover? RemoveCover(Property property, Action<Cover>? handler = null)
    {
        var cover = GetCover(property);
        if (cover == null) return null;
        cover.SetBubble(null);
        covers.Remove(cover);
        handler?.Invoke(cover);
        if (property == Property.eLamber) MainPart()?.SetVisible(true);
        return cover;
    }

    /// <summary>
    /// The handler runs while the node is still attached.
    /// </summary>
    public Cover? RemoveCoverFromParent(Property property, Action<Cover>? handler = null)
    {
        var cover = RemoveCover(property, handler);
        cover?.RemoveFromParent();
        return cover;
    }
}
