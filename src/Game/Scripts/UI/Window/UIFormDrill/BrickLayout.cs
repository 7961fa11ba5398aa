using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;
using static DrillBase;

/// <summary>
/// The column of brick rows on the drill board. Rows hang below the layout's origin, the top row first; as the
/// window lifts the layout during a dig, the rows that leave the top break, their ores pay and their chests fade.
/// </summary>
public sealed class BrickLayout : Behaviour
{
    public const int BrickWidth = 83, BrickHeight = 83;
    /// <summary>Where coin and chest pop-ups go among the window's children: over the board, under the rest.</summary>
    public const int ADDGOLD_ZORDER = 4;
    public const string BoomPath = "Prefabs/UI/RdModule/drill_boom_particle", GoldPath = "Prefabs/UI/RdModule/drill_gold",
        GoldNumPath = "Prefabs/UI/RdModule/drill_goldNum", GiftNumPath = "Prefabs/UI/RdModule/drill_giftboxNum";
    /// <summary>How far below a cell's centre its pop-up starts, in the layout's world units.</summary>
    const float PopUpDrop = 0.2f, WorldUnit = 100f;

    public BrickNode? block;
    public List<float> _delayTimeVec = new();
    public List<List<BrickNode?>> _brickRowVec = new();
    public int _beginRow;
    /// <summary>Coins of the ores broken since the window opened.</summary>
    public int drillCoins;
    public int drillRow;

    /// <summary>The rows on the layout, topmost first.</summary>
    public IReadOnlyList<List<BrickNode?>> Rows => _brickRowVec;

    public void PushBackRow(List<int> brickTypes, BrickLayout layout)
    {
        var slot = _beginRow + _brickRowVec.Count;
        var row = new List<BrickNode?>();
        for (var c = 0; c < brickTypes.Count; c++)
        {
            var cell = CreateBrickByType(brickTypes[c], c);
            if (cell == null)
            {
                row.Add(null);
                continue;
            }
            cell.Transform.SetParent(layout.Transform, false);
            cell.Transform.SetSiblingIndex(slot + 1 + (c < 4 ? 0 : c));
            ((RectTransform)cell.Transform).AnchoredPosition = new Vector2(BrickWidth * c, -BrickHeight * slot - BrickHeight);
            cell.Transform.LocalScale = Vector3.One;
            row.Add(cell);
        }
        _brickRowVec.Add(row);
    }

    public BrickNode? CreateBrickByType(int type, int col)
    {
        if (Resources.Load<GameObject>(BrickNode.TemplatePath) is not { } template) return null;
        var cell = EngineObject.Instantiate(template).GetComponent<BrickNode>();
        if (cell == null) return null;
        block = cell;
        cell.InitWith(GetBrickType(type), GetBrickCoverType(type), col);
        return cell;
    }

    /// <summary>Breaks the rows that the lift has reached and answers how many; never past the dig's last row.</summary>
    public int SetPositionWithCheckY(float posY, UIFormDrill? _uiFormDrill, int drillRow, int curDrillRow, bool isCollection, ref BrickNode? chestBrick)
    {
        var r = GetRowByPositionY(posY);
        var n = r - _beginRow;
        if (r == drillRow) n -= 1;
        if (curDrillRow + n + 1 > drillRow) n = drillRow - curDrillRow - 1;
        if (n < 0 || n >= _brickRowVec.Count) return 0;
        for (var i = 0; i <= n; i++) BreakBrick(0, _uiFormDrill, drillRow, curDrillRow + 1 + i, isCollection, ref chestBrick);
        return n + 1;
    }

    public static int GetRowByPositionY(float posY) => (int)MathF.Floor(posY / BrickHeight);

    public static Vector2 GetPositionByRow(int row) => new(0, -BrickHeight * row);

    /// <summary>Breaks the topmost row; in the dig's last row a collection chest is handed back instead when asked.</summary>
    public void BreakBrick(int index, UIFormDrill? _uiFormDrill, int drillRow, int row, bool isCollection, ref BrickNode? chestBrick)
    {
        if (index >= _brickRowVec.Count) return;
        var cells = _brickRowVec[index];
        for (var c = 0; c < cells.Count; c++)
        {
            if (cells[c] is not { } cell || !cell.IsAlive()) continue;
            var cover = cell.GetBrickCoverType();
            if (cover == BrickCoverType.eChest && isCollection && drillRow == row)
            {
                chestBrick = cell;
                continue;
            }
            // Cleared first, so a cell's delayed effect can never run twice.
            cells[c] = null;
            var delay = c < _delayTimeVec.Count ? _delayTimeVec[c] : 0f;
            var parent = _uiFormDrill;
            Tweens.DelayedCall(delay, () =>
            {
                if (!cell.IsAlive()) return;
                if (cover is BrickCoverType.eChest or BrickCoverType.eReward) ChestEffect(cell, parent);
                else StoneEffect(cell, parent);
            }).SetLink(GameObject);
        }
        _beginRow += 1;
        _brickRowVec.RemoveAt(0);
        SoundManager.GetInstance()?.PlaySoundAsync($"sounds/drill_dig{1 + RandomSource.Range(0, 3)}");
    }

    public void SetDelayTime(List<float> delayTimeVec) => _delayTimeVec = delayTimeVec;

    public void SetDrillRow(int drillRow) => this.drillRow += drillRow;

    /// <summary>Coins an ore cover pays when its cell breaks.</summary>
    public static int CoverCoins(BrickCoverType cover) => cover switch
    {
        BrickCoverType.eGold1 or BrickCoverType.eGold4 => 1,
        BrickCoverType.eGold2 or BrickCoverType.eGold5 => 3,
        BrickCoverType.eGold3 or BrickCoverType.eGold6 => 5,
        _ => 0,
    };

    float Unit => WorldUnit * Transform.LossyScale.Y;

    Vector3 BelowOf(BrickNode cell) => cell.Transform.Position - new Vector3(0, PopUpDrop * Unit, 0);

    void ChestEffect(BrickNode cell, UIFormDrill? window)
    {
        var at = BelowOf(cell);
        cell.ChestFadeOut(() =>
        {
            if (window == null || Resources.Load<GameObject>(GiftNumPath) is not { } template) return;
            var pop = EngineObject.Instantiate(template, window.Transform);
            PlacePopUp(pop, at);
            RunAndGo(pop);
        });
    }

    void StoneEffect(BrickNode cell, UIFormDrill? window)
    {
        if (Resources.Load<GameObject>(BoomPath) is { } boom)
        {
            var particle = EngineObject.Instantiate(boom, Transform);
            ((RectTransform)particle.Transform).AnchoredPosition = ((RectTransform)cell.Transform).AnchoredPosition;
            particle.Transform.SetAsLastSibling();
            Destroy(particle, 0.6f);
        }
        var coins = CoverCoins(cell.GetBrickCoverType());
        if (coins == 0)
        {
            Destroy(cell.GameObject);
            return;
        }
        SoundManager.GetInstance()?.PlaySound("sounds/drill_gold_get");
        // The dig paid the ores at its tap; the break only shows them.
        drillCoins += coins;
        window?.ShowOre(coins);
        var at = BelowOf(cell);
        if (window != null && Resources.Load<GameObject>(GoldPath) is { } goldTemplate
            && EngineObject.Instantiate(goldTemplate, window.Transform).GetComponent<SkeletonGraphic_Extend>() is { } gold)
        {
            PlacePopUp(gold.GameObject, at);
            gold.onComplete = _ =>
            {
                gold.onComplete = null;
                if (Resources.Load<GameObject>(GoldNumPath) is { } numTemplate)
                {
                    var num = EngineObject.Instantiate(numTemplate, window.Transform);
                    if (num.GetComponentInChildren<Text>() is { } text) text.Content = $"+{coins}";
                    PlacePopUp(num, at);
                    RunAndGo(num);
                }
                Destroy(gold.GameObject);
            };
            gold.SetAnimation(0, "show", false);
        }
        Destroy(cell.GameObject);
    }

    static void PlacePopUp(GameObject pop, Vector3 worldAt)
    {
        pop.Transform.SetSiblingIndex(ADDGOLD_ZORDER);
        pop.Transform.Position = worldAt;
        pop.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A number pop-up plays its entrance and removes itself when it has played.</summary>
    static void RunAndGo(GameObject pop)
    {
        if (pop.GetComponent<UI_Base>() is not { } element)
        {
            Destroy(pop, 0.8f);
            return;
        }
        // The entrance starts from where the pop-up was placed, not from where it was made.
        element.m_initPosition = pop.Transform.Position;
        element.m_initLocalPosition = pop.Transform.LocalPosition;
        if (pop.Transform is RectTransform rt) element.m_initAnchoredPosition3D = rt.AnchoredPosition3D;
        element.SetEnterActionEndCallBack(() => { if (pop.IsAlive()) Destroy(pop); });
        element.RunEnterAction(false);
    }
}
