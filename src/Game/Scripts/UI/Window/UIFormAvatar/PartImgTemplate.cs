using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Art;

/// <summary>The template of one avatar image: the image with its placeholder, and a skeleton left off until a part asks for one.</summary>
public static class PartImgTemplate
{
    public const string Path = "Prefabs/UI/RdModule/" + PartImg.TemplateName;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        AvatarArt.RegisterAll();
        var t = GameObject.CreateTemplate(PartImg.TemplateName, rect: true);
        var part = t.AddComponent<PartImg>();
        var img = UIUtil.CreateChild("avatar_element_img", t.Transform, new Vector2(AvatarArt.Size, AvatarArt.Size)).GameObject.AddComponent<Image>();
        img.RaycastTarget = false;
        part.avatar_element_img = img;
        part.noneSprite = Sprites.Get(AvatarArt.None);
        var skeleton = UIUtil.CreateChild("skeleton", t.Transform, Vector2.Zero).GameObject.AddComponent<SkeletonGraphic>();
        skeleton.RaycastTarget = false;
        skeleton.GameObject.SetActive(false);
        part.skeleton = skeleton;
        return t;
    }
}
