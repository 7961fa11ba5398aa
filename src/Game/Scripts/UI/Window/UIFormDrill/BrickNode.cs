/*
 * Shows one cell of the board as a stone, a stone with ore over it, or a chest skeleton.
 * BrickLayout instantiates the cell from its template and calls InitWith straight away, which
 * stores the types and picks what is visible. A chest then leaves by ChestFadeOut when a run
 * passes it, or by TryOpenChest when it ends the dig; both run the caller's callback before they
 * destroy the cell's own GameObject. CreateChest is static because the window also uses it for its
 * light effects.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;
using static DrillBase;

/// <summary>One cell of the drill board: a stone with or without its ore, or a chest standing alone.</summary>
public sealed class BrickNode : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/RdModule/drill_block", ChestPath = "Prefabs/UI/RdModule/drill_giftbox";

    public Image? block_image, gold_image;
    public SkeletonGraphic_Extend? chest_skeleton;
    public BrickType _type;
    public BrickCoverType _coverType;
    /// <summary>
    /// One-based column: InitWith adds one to the zero-based index it is given, so the fourth cell
    /// of a row holds 4.
    /// </summary>
    public int _col;

    public int GetCol() => _col;
    public BrickCoverType GetBrickCoverType() => _coverType;

    /// <summary>
    /// Gives null for a null name or when there is no DrillSystem, and InitWith then leaves that
    /// image hidden.
    /// </summary>
    static Sprite? BlockSprite(string? name) => name == null ? null : DrillSystem.GetInstance()?.GetBlockSprite(name);

    public static string? StoneSprite(BrickType type) => type switch
    {
        BrickType.eStone1 => DrillArt.Stones[0],
        BrickType.eStone2 => DrillArt.Stones[1],
        BrickType.eStone3 => DrillArt.Stones[2],
        BrickType.eStone4 => DrillArt.Stones[3],
        _ => null,
    };

    /// <summary>
    /// The second argument follows the coins in BrickLayout.CoverCoins: 1, 2 and 3 go with covers
    /// that pay 1, 3 and 5. So eGold5 draws OreName(2, 2) and pays 3.
    /// </summary>
    public static string? OreSprite(BrickCoverType cover) => cover switch
    {
        BrickCoverType.eGold1 => DrillArt.OreName(1, 1),
        BrickCoverType.eGold2 => DrillArt.OreName(1, 2),
        BrickCoverType.eGold3 => DrillArt.OreName(1, 3),
        BrickCoverType.eGold4 => DrillArt.OreName(2, 1),
        BrickCoverType.eGold5 => DrillArt.OreName(2, 2),
        BrickCoverType.eGold6 => DrillArt.OreName(2, 3),
        _ => null,
    };

    public void InitWith(int brickType, int coverType, int col)
    {
        // Both images are hidden first, so a type without a sprite shows nothing instead of the
        // template's placeholder art.
        block_image?.GameObject.SetActive(false);
        gold_image?.GameObject.SetActive(false);
        _type = (BrickType)brickType;
        _coverType = (BrickCoverType)coverType;
        _col = col + 1;
        if (block_image != null && BlockSprite(StoneSprite(_type)) is { } stone)
        {
            block_image.Sprite = stone;
            block_image.SetNativeSize();
            block_image.RectTransform.AnchoredPosition = Vector2.Zero;
            block_image.GameObject.SetActive(true);
        }
        // A chest cover returns before the ore step. The stone step above has already run, so a
        // chest given a stone type would stand over that stone.
        if (_coverType is BrickCoverType.eChest or BrickCoverType.eReward)
        {
            chest_skeleton = CreateChest(Transform);
            chest_skeleton?.SetAnimation(0, _coverType == BrickCoverType.eChest ? "stand" : "stand2", true);
            return;
        }
        if (gold_image != null && BlockSprite(OreSprite(_coverType)) is { } ore)
        {
            gold_image.Sprite = ore;
            gold_image.SetNativeSize();
            gold_image.RectTransform.AnchoredPosition = Vector2.Zero;
            gold_image.GameObject.SetActive(true);
        }
    }

    /// <summary>A chest skeleton from its module, placed at the parent's origin; none when the module is missing.</summary>
    public static SkeletonGraphic_Extend? CreateChest(Transform parent)
    {
        if (Resources.Load<GameObject>(ChestPath) is not { } template) return null;
        var chest = EngineObject.Instantiate(template, parent).GetComponent<SkeletonGraphic_Extend>();
        if (chest == null) return null;
        chest.Transform.LocalScale = Vector3.One;
        chest.Transform.LocalPosition = Vector3.Zero;
        return chest;
    }

    /// <summary>Fades the chest out and goes; without a chest it goes at once.</summary>
    public void ChestFadeOut(Action? callback)
    {
        if (chest_skeleton == null)
        {
            callback?.Invoke();
            Destroy(GameObject);
            return;
        }
        var graphic = chest_skeleton.GetSkeletonGraphic();
        var s = Tweens.Sequence();
        // The link ties the fade to the cell: if the cell is destroyed early, the sequence ends
        // with it and the callback does not run.
        s.Link = GameObject;
        s.Append(graphic.TweenSkeletonFade(0f, 0.2f));
        s.AppendCallback(() =>
        {
            // The callback runs before the destroy, so it can still read the cell.
            callback?.Invoke();
            Destroy(GameObject);
        });
    }

    /// <summary>The chest that ends a dig opens where it stands; the cell goes when the opening has played.</summary>
    public void TryOpenChest(float deleayTime, Action? callback)
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(deleayTime);
        s.AppendCallback(() =>
        {
            // The callback marks the start of the opening, after the delay, not its end.
            callback?.Invoke();
            if (chest_skeleton == null)
            {
                Destroy(GameObject);
                return;
            }
            chest_skeleton.onComplete = entry =>
            {
                // The handler hears the end of other animations too, such as the looping "stand",
                // so only "open" may remove the cell.
                if (entry.AnimationName != "open") return;
                chest_skeleton.onComplete = null;
                Destroy(GameObject);
            };
            chest_skeleton.SetAnimation(0, "open", false);
            SoundManager.GetInstance()?.PlaySound("sounds/drill_giftbox");
        });
    }

    public void DestroyChest() => Destroy(GameObject);
}
