using Engine;
using Engine.UI;

/// <summary>
/// One cell of the level map (six level buttons along its stretch of road) or of the star layer (its
/// animated stars). Its height is the cell's size in the list.
/// </summary>
public class AnimalCellView : CellView
{
    public List<LevelButton> levelButtons = new();
    public int height = 980;
    public List<MapMotion> starAnimations = new();
    /// <summary>The scenery dressings of this cell; re-dealt per cell so neighbouring cells of one template differ.</summary>
    public List<Image> decorations = new();
    /// <summary>Spots off the road where dressings may stand, with the sprites they may show.</summary>
    public List<System.Numerics.Vector2> decorationSpots = new();
    public List<string> decorationSprites = new();

    public void SetIndex(int index, bool isShowRoadGift, int nextTeachLvlId)
    {
        HideOrShowLvButton(true);
        Dress(index);
        if (index == 0)
        {
            if (levelButtons.Count == 0) return;
            var first = levelButtons[0];
            first.levelId = 1;
            first.nextTeachLvlId = nextTeachLvlId;
            first.InitPanel();
            return;
        }
        for (var i = 0; i < levelButtons.Count; i++)
        {
            var b = levelButtons[i];
            var level = ScrollerController.LevelOfSlot(index, i);
            if (level > LevelManager.MAX_LEVEL_COUNT)
            {
                b.GameObject.SetActive(false);
                continue;
            }
            b.isShowRoadGift = isShowRoadGift;
            b.levelId = level;
            b.nextTeachLvlId = nextTeachLvlId;
            b.InitPanel();
        }
    }

    public void HideOrShowLvButton(bool value)
    {
        for (var i = 0; i < levelButtons.Count; i++) levelButtons[i].GameObject.SetActive(value);
    }

    public override void RefreshCellView()
    {
        for (var i = 0; i < levelButtons.Count; i++)
        {
            var b = levelButtons[i];
            if (!b.GameObject.ActiveSelf) continue;
            b.isShowRoadGift = false;
            b.InitPanel();
        }
    }

    public LevelButton? GetLevelButton(int lvId)
    {
        for (var i = 0; i < levelButtons.Count; i++)
            if (levelButtons[i].levelId == lvId) return levelButtons[i];
        return null;
    }

    /// <summary>Star object i plays animation "star_{n}" for the i-th number; stars show only from the threshold level on.</summary>
    public void SetAni(List<int> random, int index, int showStarLvId)
    {
        var visible = 6 * index - 4 >= showStarLvId;
        for (var i = 0; i < starAnimations.Count; i++)
        {
            var star = starAnimations[i];
            star.GameObject.SetActive(visible && i < random.Count);
            if (i >= random.Count) continue;
            StarLook(star, random[i]);
        }
    }

    /// <summary>What "star_{n}" plays: each of the twelve numbers has its own spot, size and rhythm.</summary>
    static void StarLook(MapMotion star, int n)
    {
        var rt = (RectTransform)star.Transform;
        var m = (n - 1) % 12;
        rt.AnchoredPosition = new System.Numerics.Vector2(-300 + (m * 157) % 600, -40 - (m * 89) % 300);
        star.period = 0.9f + (m % 5) * 0.35f;
        star.phase = m * 0.23f;
        star.Play(MapMotion.Kind.Twinkle, true);
    }

    /// <summary>Deals the dressings from the cell's number, so the same cell always looks the same.</summary>
    public void Dress(int index)
    {
        if (decorations.Count == 0 || decorationSpots.Count == 0 || decorationSprites.Count == 0) return;
        var h = (uint)index * 2654435761u ^ 0x9E3779B9u;
        var start = (int)(h % (uint)decorationSpots.Count);
        for (var i = 0; i < decorations.Count; i++)
        {
            h ^= h << 13; h ^= h >> 17; h ^= h << 5;
            var d = decorations[i];
            // About one spot in five stays bare.
            if (h % 5 == 0 || i >= decorationSpots.Count) { d.GameObject.SetActive(false); continue; }
            d.GameObject.SetActive(true);
            d.SpriteName = decorationSprites[(int)((h >> 8) % (uint)decorationSprites.Count)];
            var rt = d.RectTransform;
            rt.AnchoredPosition = decorationSpots[(start + i) % decorationSpots.Count];
            if (d.Sprite is { } sprite) rt.SizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
        }
    }
}
