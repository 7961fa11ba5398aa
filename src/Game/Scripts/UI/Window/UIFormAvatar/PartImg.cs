using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>The sprite row cache a ranking list keeps for its avatars, by sprite name.</summary>
public interface IAvatarSpriteCache
{
    Dictionary<string, Sprite> avatarSprites { get; }
}

/// <summary>One image of a drawn avatar, on the template "avatar_part_element": a sprite, or an animated skeleton.</summary>
public sealed class PartImg : Behaviour
{
    public const string TemplateName = "avatar_part_element";

    public Image? avatar_element_img;
    public Sprite? noneSprite;
    public SkeletonGraphic? skeleton;

    /// <summary>A new part image, or none when the template is missing.</summary>
    public static PartImg? Create()
        => AssetManager.GetInstance().InstantiateRdModule<PartImg>(TemplateName)
           ?? (Resources.Load<GameObject>(PartImgTemplate.Path) is { } t ? EngineObject.Instantiate(t).GetComponent<PartImg>() : null);

    public void SetData(UIPartData uIPartData, float imgScale)
    {
        Transform? scaled;
        if (uIPartData._isSkeleton) scaled = ShowSkeleton(uIPartData);
        else
        {
            Tools.SetImageRef(avatar_element_img, noneSprite, uIPartData._iconRef, true);
            scaled = avatar_element_img?.Transform;
        }
        if (scaled != null) scaled.LocalScale = new Vector3(imgScale, imgScale, imgScale);
        ApplyMaterial(uIPartData);
    }

    /// <summary>As <see cref="SetData"/>, inside a ranking row whose list keeps the loaded sprites by name.</summary>
    public void SetDartsData(IAvatarSpriteCache? scrollerController, UIPartData uIPartData, float imgScale)
    {
        var key = uIPartData._iconRef?.SubObjectName ?? "";
        var cache = scrollerController?.avatarSprites;
        if (cache != null && avatar_element_img != null && cache.TryGetValue(key, out var sprite)) avatar_element_img.Sprite = sprite;
        else if (uIPartData._isSkeleton)
        {
            if (ShowSkeleton(uIPartData) is { } t) t.LocalScale = new Vector3(imgScale, imgScale, imgScale);
        }
        else
        {
            var image = avatar_element_img;
            Tools.SetImageRef(image, uIPartData._iconRef, false, () =>
            {
                if (cache != null && image?.Sprite != null) cache.TryAdd(key, image.Sprite);
            });
        }
        if (avatar_element_img != null) avatar_element_img.Transform.LocalScale = new Vector3(imgScale, imgScale, imgScale);
        ApplyMaterial(uIPartData);
    }

    /// <summary>A season badge's sprite at its own size.</summary>
    public void SetBadgeData(Sprite? sprite)
    {
        if (avatar_element_img == null || sprite == null) return;
        avatar_element_img.Sprite = sprite;
        avatar_element_img.SetNativeSize();
    }

    Transform? ShowSkeleton(UIPartData data)
    {
        if (skeleton == null) return null;
        Tools.SetSpineRef(skeleton, data._skeletonRef);
        skeleton.GameObject.SetActive(true);
        if (skeleton.IsPlaceholder || string.IsNullOrEmpty(data._animationName))
        {
            Log.Error($"PartImg: no animation state for the skeleton {data._skeletonRef}");
            skeleton.GameObject.SetActive(false);
            return skeleton.Transform;
        }
        skeleton.SetAnimation(0, data._animationName, true);
        return skeleton.Transform;
    }

    // The tint reaches the picture only through the part's own material.
    void ApplyMaterial(UIPartData data)
    {
        if (avatar_element_img == null) return;
        avatar_element_img.Material = data._iconMaterial;
        data._iconMaterial?.SetColor("_Color", data.color);
    }
}
