/*
 * Shows the player's saved temple progress and lays it out again when the stage moves on. Init
 * binds the chest parts, takes the TempleSystem instance and runs InitTime, InitBlacks, InitBox
 * and InitTopImage; the last three read CurStage afresh, so a new stage has to be in TempleSystem
 * before they are called. Their data is split by state: gems not yet found go under the blocks and
 * into gems, found ones into door slots through Slot and AttachToSlot. In InitBlacks and InitBox,
 * isRunAction chooses between placing things at once and sliding them. OnDestroy reports the
 * pickaxes used and asks for the refresh that closing may have requested.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The temple's board window: the door of the current stage with the gems found so far, the bar of five reward
/// boxes, the current tangram board of blocks over its gems, and the pickaxe counter. Everything it shows comes from
/// <see cref="TempleSystem"/>; what it changes it saves there at once.
/// </summary>
public sealed partial class UIFormTemple : UI_WindowClose
{
    public const string WindowName = nameof(UIFormTemple);
    /// <summary>
    /// A gem with id 2 and color 5 becomes "treasure_2_5". That one string names the view, looks up
    /// its sprite and names its door slot, so InitBlacks, InitBox and Slot all depend on this
    /// format.
    /// </summary>
    public const string BlockName = "ui_block", GemNameFormat = "treasure_{0}_{1}";
    public const int Cell = TempleArt.Cell;
    /// <summary>The size a gem takes on the door.</summary>
    public const float SlotSize = 68f;

    // Settings.
    public List<string> headSprites = TempleArt.Heads.ToList(), gateimgSprites = TempleArt.Gates.ToList(), boxImgSprites = new();
    /// <summary>
    /// Read by BoardScale from stage 2 on: stage 2 takes 0.95, stage 3 takes 0.85 and stage 4 takes
    /// 0.78, while stages 0 and 1 stay at 1.
    /// </summary>
    public List<float> scales = new() { 0.95f, 0.85f, 0.78f };
    public float moveTime = 1f;
    public Ease ancu = Ease.InOutSine;
    public float scale1 = 2f, scaleTime1 = 0.5f, scale2 = 1f, scaleTime2 = 0.5f, scale3 = 1f, scaleTime3 = 0.5f;
    public Ease ancu1 = Ease.InBack, ancu2 = Ease.OutBack, ancu3 = Ease.OutQuad;
    public float boxBaseScale = 1f, boxBaseMove = 150f, boxMoveTime = 1f, boxMoveScale = 1f;
    public Ease boxMoveAncu = Ease.InOutSine;

    // Run state.
    public TempleSystem? temple;
    public TemplePickaxesNum? pickaxesNum;
    public TempleMap? templeMap;
    public BubPickaxesMax? bubPickaxesMax;
    public readonly Dictionary<int, Gems> gems = new();
    /// <summary>
    /// Runs parallel to slotGems: InitBox adds to both in the same step, so index i means the same
    /// gem in each. The names also stop a second InitBox call from making a found gem twice.
    /// </summary>
    public readonly List<string> slotNames = new();
    public readonly List<Gems> slotGems = new();
    /// <summary>
    /// InitBlacks adds one for each block it lays and does not reset the count, so it has to be 0
    /// before another board is laid out. The MAX check and the close request both compare HammerNum
    /// with it.
    /// </summary>
    public int blockNum;
    /// <summary>The board on screen, whose gems fly to the door.</summary>
    TempleSystem.QiQiaoBanData? laidOut;
    Vector2 oldBoxPos;
    Vector3 oldBoxScale, oldHead1Scale, oldHead2Scale, oldBoxBaseScale;
    /// <summary>
    /// Set on the closing paths that end the player's season; OnDestroy then sends the refresh
    /// event for the icon board.
    /// </summary>
    public bool isRefreshTempleIconBoard;
    /// <summary>
    /// Chest id to the glow behind it. SetBox looks here first, so repeated calls do not stack
    /// glows on one chest.
    /// </summary>
    public readonly Dictionary<int, GameObject> lights = new();
    public BubTempleReward? bubTempleReward;
    public GameObject? tips_hint;
    public int hammerUse;
    public BubPickaxesTips? bubPickaxesTips;
    public int notPickaxesClickCount;
    /// <summary>
    /// Set once the countdown is over. From then on the close request may reset the temple data
    /// instead of only closing the window.
    /// </summary>
    public bool isFinish;
    public bool isTeach;
    /// <summary>
    /// Blocks per board by stage index, from 0 to 4. GetNextMaxCount sums the entries after the
    /// current stage.
    /// </summary>
    public readonly int[] maxPickaxes = { 16, 25, 36, 49, 64 };

    // Layout.
    public CanvasGroup? root;
    public Image? bg_temple;
    public Image? head1, head2, gate_img1, gate_light_1, gate_img2, gate_light_2, box_base, box_img;
    public RectTransform? temple_gate_gem, head1_partical_location;
    public RectTransform? map_location, gem_location, block_location, teach_block_location, pickaxes_location;
    public Slider? box_jindu;
    public RectTransform? kuang_mask, kuang_img, jingdu_di_1;
    /// <summary>
    /// Six places for five chests, so that the index is the chest id from 1 to 5; place 0 stays
    /// null.
    /// </summary>
    public readonly Image?[] box = new Image?[6], completed = new Image?[6], gate = new Image?[6];
    public readonly Image?[] box_1 = new Image?[6], completed_1 = new Image?[6], gate_1 = new Image?[6];
    public readonly Button?[] btn_open = new Button?[6], btn_box_tips = new Button?[6], btn_open_1 = new Button?[6], btn_box_tips_1 = new Button?[6];
    public Button? btn_bub_tips, btn_all, btn_tips, btn_close, teach_block_1, teach_block_2;
    public UI_Base? bub_tips, tips_congrat, bub_last, tips_claimed, tips_nopickaxes;
    public GameObject? black_btn_all;
    public Text? text_congrat, text_completed;
    public Timer? text_time;
    public GameObject? finished;

    static UI_Manager? Manager => UI_Manager.Available;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormTemple:]" + content);

    /// <summary>
    /// Drops the references to the layout only; the run state, such as gems, lights and templeMap,
    /// is left as it is. The chest arrays are readonly, so they are emptied in place.
    /// </summary>
    public override void ClearUIComponents()
    {
        root = null;
        bg_temple = head1 = head2 = gate_img1 = gate_light_1 = gate_img2 = gate_light_2 = box_base = box_img = null;
        temple_gate_gem = head1_partical_location = map_location = gem_location = block_location = teach_block_location = pickaxes_location = null;
        box_jindu = null;
        kuang_mask = kuang_img = jingdu_di_1 = null;
        foreach (var list in new[] { box, completed, gate, box_1, completed_1, gate_1 }) Array.Clear(list);
        foreach (var list in new[] { btn_open, btn_box_tips, btn_open_1, btn_box_tips_1 }) Array.Clear(list);
        btn_bub_tips = btn_all = btn_tips = btn_close = teach_block_1 = teach_block_2 = null;
        bub_tips = tips_congrat = bub_last = tips_claimed = tips_nopickaxes = null;
        black_btn_all = finished = null;
        text_congrat = text_completed = null;
        text_time = null;
    }

    /// <summary>
    /// The chests' parts by their names: arrays of references are not carried over when the window is made from
    /// its template, so the window finds its own.
    /// </summary>
    void BindBoxes()
    {
        // Chest n has two sets of parts, "box3" and "box3_1" for example, and the names must match
        // those the template gives. A part that is not found becomes null, which SetBox accepts.
        T? Find<T>(string name) where T : class => Transform.GetChildByName(name, true)?.GetComponent<T>();
        for (var n = 1; n <= 5; n++)
        {
            box[n] = Find<Image>("box" + n);
            box_1[n] = Find<Image>("box" + n + "_1");
            completed[n] = Find<Image>("completed" + n);
            completed_1[n] = Find<Image>("completed" + n + "_1");
            gate[n] = Find<Image>("gate" + n);
            gate_1[n] = Find<Image>("gate" + n + "_1");
            // The template makes no "btn_open5": the fifth chest's open button is named
            // "btn_open5_1" and lands in btn_open_1.
            btn_open[n] = n == 5 ? null : Find<Button>("btn_open" + n);
            btn_open_1[n] = Find<Button>("btn_open" + n + "_1");
            btn_box_tips[n] = Find<Button>("btn_box_tips" + n);
            btn_box_tips_1[n] = Find<Button>("btn_box_tips" + n + "_1");
        }
    }

    /// <summary>
    /// The order matters. BindBoxes fills the arrays that InitBox and WireButtons use, and
    /// StartTeach adds its two pickaxes before InitBlacks puts HammerNum on the counter.
    /// </summary>
    public override void Init()
    {
        base.Init();
        BindBoxes();
        temple = TempleSystem.GetInstance();
        InitTime();
        if (temple is { IsFirstTeach: false }) StartTeach();
        else teach_block_location?.GameObject.SetActive(false);
        InitBlacks(false);
        InitBox(false);
        WireButtons();
        // The resting position and scales are taken before InitTopImage runs, because HeadLoaded
        // writes the scales of head2 and box_base and restores them from these copies.
        if (box_img != null) (oldBoxPos, oldBoxScale) = (box_img.RectTransform.AnchoredPosition, box_img.Transform.LocalScale);
        if (head1 != null) oldHead1Scale = head1.Transform.LocalScale;
        if (head2 != null) oldHead2Scale = head2.Transform.LocalScale;
        if (box_base != null) oldBoxBaseScale = box_base.Transform.LocalScale;
        head1?.GameObject.SetActive(false);
        head2?.GameObject.SetActive(false);
        if (bg_temple != null)
        {
            bg_temple.SpriteName = TempleArt.Background;
            bg_temple.GameObject.SetActive(true);
        }
        InitTopImage();
        CollectData.TrackGem("show,1");
        ADsLogic.CloseBanner(false);
        // The idle hint is armed only while it has been shown at most once and a pickaxe is left.
        // ShowTips raises the count, so after the second hint it stays at 2 and the timer is no
        // longer set. During the tutorial TeachEnded arms it instead.
        if (!isTeach && temple is { ShowTipsCount: <= 1, HammerNum: > 0 }) ArmTips();
    }

    protected override void OnDestroy()
    {
        ADsLogic.ShowBanner(true, 4);
        if (hammerUse > 0) CollectData.TrackGem("hammer_use," + hammerUse);
        if (isRefreshTempleIconBoard) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshTempleIconBoard);
        base.OnDestroy();
    }

    /// <summary>
    /// A missing TempleSystem counts as 0 time left, so the window then goes straight to the
    /// season's end. Otherwise the timer calls SeasonEnded when it runs out.
    /// </summary>
    public void InitTime()
    {
        var left = temple?.GetCountDown() ?? 0;
        if (left <= 0)
        {
            SeasonEnded();
            return;
        }
        if (text_time == null) return;
        // Clearing the listeners first keeps a repeated call from running SeasonEnded twice for
        // one countdown.
        text_time.OnTimeFinish.RemoveAllListeners();
        text_time.OnTimeFinish.AddListener(SeasonEnded);
        text_time.SetTimeRemaining(left, true, false, true, true);
    }

    void SeasonEnded()
    {
        text_time?.GameObject.SetActive(false);
        finished?.SetActive(true);
        isFinish = true;
        ShowLastTips();
    }

    /// <summary>Where a view at cell (x, y) of a w × h board sits: 84 apart, the board centred.</summary>
    public static Vector2 CellPosition(int w, int h, float x, float y) => new((x - w / 2f + 0.5f) * Cell, (h / 2f - y - 0.5f) * Cell);

    /// <summary>Pickaxes the boards after the current one need.</summary>
    public int GetNextMaxCount()
    {
        // At stage 0 this gives 25 + 36 + 49 + 64 = 174, at stage 3 it gives 64, and at stage 4
        // and later it gives 0.
        var stage = temple?.CurStage ?? 0;
        var n = 0;
        for (var i = stage + 1; i < maxPickaxes.Length; i++) n += maxPickaxes[i];
        return n;
    }

    float BoardScale(int stage) => stage > 1 && stage - 2 < scales.Count ? scales[stage - 2] : 1f;

    /// <summary>
    /// Lays the blocks first, because the counter and its MAX check need the finished block count;
    /// the frame and the gems still hidden follow. It returns early if a container is missing, if
    /// the stages are used up or if the stage has no board.
    /// </summary>
    public void InitBlacks(bool isRunAction)
    {
        if (temple == null || map_location == null || gem_location == null || block_location == null) return;
        var s = temple.CurStage;
        if (s >= TempleSystem.StageCount)
        {
            if (isRunAction)
                for (var i = map_location.ChildCount - 1; i >= 0; i--)
                {
                    // Runs from the last child to the first so that removing one does not shift
                    // those still to visit. The named containers are spared.
                    var child = map_location.GetChild(i);
                    if (child != gem_location && child != block_location && child != teach_block_location) EngineObject.Destroy(child.GameObject);
                }
            // The counter was a child of map_location and has just been destroyed with the rest,
            // so the reference must go too.
            if (isRunAction) pickaxesNum = null;
            if (tips_congrat != null)
            {
                tips_congrat.GameObject.SetActive(true);
                tips_congrat.RunEnterAction(false);
                UIFormTempleTemplate.Fireworks((RectTransform)tips_congrat.Transform);
            }
            return;
        }
        var board = temple.CurrentBoard();
        if (board == null)
        {
            ShowLog($"no board for stage {s} in file {temple.LvId + 1}");
            return;
        }
        // Kept because CurStage can already point at the next board while the last gem of this one
        // is still on its way to the door.
        laidOut = board;
        var dug = temple.GetCollectBlock();
        for (var x = 0; x < board.width; x++)
            for (var y = 0; y < board.height; y++)
            {
                // Cells dug in an earlier visit get no block and are not counted, so a 4 × 4 board
                // with 3 dug cells adds 13 to blockNum.
                if (dug.Contains(new ColorPosition(x, y))) continue;
                blockNum++;
                SetBlock(board.width, board.height, x, y, BlockName, true, false);
            }
        // The counter is made once and reused for later boards; only its scale, position and
        // numbers change below.
        if (pickaxesNum == null)
        {
            pickaxesNum = UIFormTempleTemplate.PickaxesNum(map_location);
            pickaxesNum.SetClickAction(PickaxesClick);
        }
        var k = BoardScale(s);
        pickaxesNum.Transform.LocalScale = new Vector3(k, k, 1);
        pickaxesNum.SetPosition(board.height, isRunAction, k);
        var next = GetNextMaxCount();
        pickaxesNum.SetNum(temple.HammerNum, blockNum, next);
        // True when the pickaxes cover what is left here and every later board: an untouched first
        // board needs 16 + 174 = 190.
        var isMax = temple.HammerNum >= next + blockNum;
        if (isMax && !temple.IsShowMax && pickaxes_location != null)
        {
            bubPickaxesMax = UIFormTempleTemplate.BubMax(pickaxes_location);
            ((RectTransform)bubPickaxesMax.Transform).AnchoredPosition = ((RectTransform)pickaxesNum.Transform).AnchoredPosition + new Vector2(150, 40);
            bubPickaxesMax.IsShowMax();
            // Saved at once, so the bubble does not come back the next time the window opens.
            temple.IsShowMax = true;
            temple.SaveData();
        }
        if (isRunAction) SlideBoardIn(board, k, isMax);
        else
        {
            if (templeMap != null) EngineObject.Destroy(templeMap.GameObject);
            templeMap = UIFormTempleTemplate.Map(map_location, Vector2.Zero);
            templeMap.SetSize(board.width, board.height);
            templeMap.Transform.LocalScale = new Vector3(k, k, 1);
            black_btn_all?.SetActive(isMax);
        }
        var found = temple.GetCollectGems();
        foreach (var gem in board.Gems)
        {
            // Found gems are left to InitBox, which puts them on the door. The dictionary is keyed
            // by color, so two gems of one board must not share a color or the later would replace
            // the earlier. A gem covering columns 1 to 2 is centred at 1.5.
            if (found.Contains(gem.color)) continue;
            gems[gem.color] = SetBlock(board.width, board.height, (gem.minx + gem.maxx) / 2f, (gem.miny + gem.maxy) / 2f,
                string.Format(GemNameFormat, gem.id, gem.color), false, true);
        }
        // Blocks, gems and tutorial targets are placed at full size inside their containers, so
        // all containers must take the frame's scale to stay aligned with it.
        gem_location.LocalScale = new Vector3(k, k, 1);
        block_location.LocalScale = new Vector3(k, k, 1);
        if (teach_block_location != null) teach_block_location.LocalScale = new Vector3(k, k, 1);
    }

    /// <summary>The next board comes down from above in a second, pushing the old frame out.</summary>
    void SlideBoardIn(TempleSystem.QiQiaoBanData board, float k, bool isMax)
    {
        // The blocks are already in place when this runs, while InitBlacks adds the gems
        // afterwards; both ride down because they are children of the moving containers.
        var old = templeMap;
        var fresh = UIFormTempleTemplate.Map(map_location!, new Vector2(0, 700));
        fresh.SetSize(board.width, board.height);
        fresh.Transform.LocalScale = new Vector3(k, k, 1);
        gem_location!.AnchoredPosition += new Vector2(0, 700);
        block_location!.AnchoredPosition += new Vector2(0, 700);
        // Each of these moves 700 down. The new frame and both containers, raised by 700 first,
        // end at rest, while the old frame starts at rest and leaves below.
        var moving = new List<RectTransform> { (RectTransform)fresh.Transform, gem_location, block_location };
        if (old != null) moving.Add((RectTransform)old.Transform);
        foreach (var t in moving)
        {
            var to = t.AnchoredPosition - new Vector2(0, 700);
            Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, 1f).SetEase(Ease.OutQuad).Link = t.GameObject;
        }
        // Until the second is over templeMap still means the old frame. The swap waits for the
        // slide to end, and so does the "Reveal all" button.
        Invoke(() =>
        {
            if (old != null) EngineObject.Destroy(old.GameObject);
            templeMap = fresh;
            black_btn_all?.SetActive(isMax);
        }, 1f);
    }

    /// <summary>
    /// Makes one block or gem view; both containers must exist. The coordinates are floats because
    /// a gem's centre can fall between cells. Only a view made with isClick answers taps, through
    /// BlockClick.
    /// </summary>
    public Gems SetBlock(int allWidth, int allHeight, float x, float y, string blackName, bool isClick, bool isGem)
    {
        var parent = isGem ? gem_location! : block_location!;
        var view = UIFormTempleTemplate.Gems(parent);
        view.GameObject.Name = blackName;
        view.Transform.LocalScale = Vector3.One;
        ((RectTransform)view.Transform).AnchoredPosition = CellPosition(allWidth, allHeight, x, y);
        view.SetSprite(temple?.GetBlockSprite(blackName) ?? blackName, isClick, x, y);
        if (isClick) view.SetClickCallback(BlockClick);
        return view;
    }

    public void InitBox(bool isRunAction)
    {
        var s = temple?.CurStage ?? 0;
        // Moves the marker to the chest of the current stage: stage 0 gives -288, stage 2 gives 0
        // and stage 4 gives 288, where it stops for stage 5 too. The value b is its mirror image,
        // used for jingdu_di_1.
        var a = Math.Min(144 * s - 288, 288f);
        var b = Math.Max(288 - 144 * s, -288f);
        if (isRunAction)
        {
            MoveX(kuang_mask, a, 1.5f);
            MoveX(kuang_img, a, 1.5f);
            MoveX(jingdu_di_1, b, 1.5f);
            if (box_jindu != null) Tweens.To(() => box_jindu.Value, v => box_jindu.Value = v, s * 0.25f, 1.5f).Link = box_jindu.GameObject;
        }
        else
        {
            if (kuang_mask != null) kuang_mask.AnchoredPosition = new Vector2(a, kuang_mask.AnchoredPosition.Y);
            if (jingdu_di_1 != null) jingdu_di_1.AnchoredPosition = new Vector2(b, jingdu_di_1.AnchoredPosition.Y);
            if (box_jindu != null) box_jindu.Value = s * 0.25f;
            if (kuang_img != null) kuang_img.AnchoredPosition = new Vector2(a, kuang_mask?.AnchoredPosition.Y ?? kuang_img.AnchoredPosition.Y);
        }
        for (var id = 1; id <= 4; id++) SetBox(id, s, completed[id], btn_open[id], gate[id], box[id], btn_open_1[id], gate_1[id]);
        // The fifth chest uses its second set of parts. Its visible lock is gate[5], passed last
        // so that SetBox switches it together with gate_1[5].
        SetBox(5, s, completed_1[5], btn_open_1[5], gate_1[5], box_1[5], null, gate[5]);
        if (s > 4 || temple == null) return;
        var board = temple.CurrentBoard();
        if (board == null) return;
        var found = temple.GetCollectGems();
        foreach (var gem in board.Gems)
        {
            var name = string.Format(GemNameFormat, gem.id, gem.color);
            // Only found gems that do not yet have a view on the door are made here, which
            // restores the door after reopening and lets InitBox run again.
            if (!found.Contains(gem.color) || slotNames.Contains(name)) continue;
            var view = SetBlock(board.width, board.height, (gem.minx + gem.maxx) / 2f, (gem.miny + gem.maxy) / 2f, name, false, true);
            if (AttachToSlot(view, name, board))
            {
                slotGems.Add(view);
                slotNames.Add(name);
            }
        }
    }

    static void MoveX(RectTransform? t, float x, float seconds)
    {
        if (t == null) return;
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, new Vector2(x, t.AnchoredPosition.Y), seconds).Link = t.GameObject;
    }

    /// <summary>
    /// Chest id opens once that many boards are done: at stage 2, chests 1 and 2 can be opened and
    /// chest 3 is locked. A claimed chest shows no open button and its open picture.
    /// </summary>
    public void SetBox(int id, int curStage, Image? completed, Button? btn_open, Image? gate, Image? box, Button? btn_open_1, Image? gate_1)
    {
        var claimed = temple?.IsGetReward(id) ?? false;
        var locked = curStage < id;
        completed?.GameObject.SetActive(claimed);
        btn_open?.GameObject.SetActive(!claimed && !locked);
        btn_open_1?.GameObject.SetActive(!claimed && !locked);
        gate?.GameObject.SetActive(locked);
        gate_1?.GameObject.SetActive(locked);
        if (box == null) return;
        if (claimed)
        {
            box.SpriteName = TempleArt.BoxOpen;
            return;
        }
        box.SpriteName = TempleArt.Boxes[id - 1];
        // A glow is made only for an unlocked, unclaimed chest that does not have one; it goes
        // beside the chest under the same parent.
        if (locked || lights.ContainsKey(id) || box.Transform.Parent is not RectTransform parent) return;
        var light = UIFormTempleTemplate.RewardLight(parent, box.RectTransform.AnchoredPosition);
        // Behind the chest it lights.
        light.Transform.SetSiblingIndex(0);
        lights[id] = light;
    }

    /// <summary>
    /// Shows the current head, gate and stage box with the next head and gate behind them. Stage 4
    /// still needs headSprites[5] but has no next gate, so the lists must hold at least six heads
    /// and five gates.
    /// </summary>
    public void InitTopImage()
    {
        var s = temple?.CurStage ?? 0;
        if (head1 != null) head1.SpriteName = headSprites[Math.Clamp(s, 0, headSprites.Count - 1)];
        if (s < 4)
        {
            Set(head2, headSprites[s + 1]);
            Set(gate_img1, gateimgSprites[s]);
            Set(box_img, TempleArt.Boxes[s]);
            Set(gate_img2, gateimgSprites[s + 1]);
        }
        else if (s == 4)
        {
            Set(head2, headSprites[5]);
            Set(gate_img1, gateimgSprites[4]);
            Set(box_img, TempleArt.Boxes[4]);
        }
        HeadLoaded(s);
    }

    static void Set(Image? image, string sprite)
    {
        if (image != null) image.SpriteName = sprite;
    }

    void HeadLoaded(int s)
    {
        head1?.GameObject.SetActive(true);
        gate_img1?.GameObject.SetActive(s < 5);
        head2?.GameObject.SetActive(true);
        // Every board done: the doorway stands open and lit.
        gate_img2?.GameObject.SetActive(s < 5);
        gate_light_2?.GameObject.SetActive(s == 5);
        // The next head and the next gate both return to the scale Init saved from head2. A zero
        // scale means none was saved, and 1 is used.
        if (head2 != null) head2.Transform.LocalScale = oldHead2Scale == Vector3.Zero ? Vector3.One : oldHead2Scale;
        if (gate_img2 != null) gate_img2.Transform.LocalScale = oldHead2Scale == Vector3.Zero ? Vector3.One : oldHead2Scale;
        if (box_base != null)
        {
            // After the last board there is no stage box left to show, so it is hidden and the
            // base takes its own scale setting.
            if (s == 5)
            {
                box_img?.GameObject.SetActive(false);
                if (head1 != null) box_base.Transform.SetSiblingIndex(head1.Transform.GetSiblingIndex());
                box_base.Transform.LocalScale = new Vector3(boxBaseScale, boxBaseScale, 1);
            }
            else box_base.Transform.LocalScale = oldBoxBaseScale == Vector3.Zero ? Vector3.One : oldBoxBaseScale;
        }
        if (head1_partical_location == null) return;
        // Glows from the stage before are cleared first, so at most one is left; stages 1 and 4
        // get none.
        for (var i = head1_partical_location.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(head1_partical_location.GetChild(i).GameObject);
        if (s is 0 or 2 or 3 or 5) UIFormTempleTemplate.HeadGlow(head1_partical_location, s);
    }

    /// <summary>
    /// The door slot a gem of that name sits in, made for the pieces of <paramref name="board"/> (the board laid out,
    /// which the stage has already left when its last gem flies) when first asked.
    /// </summary>
    RectTransform? Slot(string name, TempleSystem.QiQiaoBanData? board)
    {
        // An existing slot is found by name, so the board may be null then; it is needed only to
        // make a new slot.
        if (temple_gate_gem == null) return null;
        if (temple_gate_gem.Find(name) is RectTransform found) return found;
        if (board == null) return null;
        var order = board.Gems.ToList();
        var index = order.FindIndex(g => string.Format(GemNameFormat, g.id, g.color) == name);
        if (index < 0) return null;
        var gem = order[index];
        // Slots fill rows of three, 72 apart. With seven gems, index 4 is column 1 of row 1, at
        // (0, -8); with two gems the columns sit at -36 and 36.
        var cols = Math.Min(3, order.Count);
        var (col, row) = (index % cols, index / cols);
        var at = new Vector2((col - (cols - 1) / 2f) * 72, 64 - row * 72);
        var slot = UIUtil.CreateChild(name, temple_gate_gem, new Vector2(SlotSize, SlotSize), at);
        // Scales the gem's longer side to SlotSize: a gem of 3 × 2 cells gets 68 / (3 × 84), about
        // 0.27. The scale is on the slot, so the view inside it can stay at 1.
        var fit = SlotSize / (Math.Max(gem.maxx - gem.minx + 1, gem.maxy - gem.miny + 1) * Cell);
        slot.LocalScale = new Vector3(fit, fit, 1);
        return slot;
    }

    /// <summary>Puts the gem view into its slot on the door, keeping where it is on screen until it is moved.</summary>
    bool AttachToSlot(Gems view, string name, TempleSystem.QiQiaoBanData? board)
    {
        if (Slot(name, board) is not { } slot) return false;
        // Position and scale are set outright below, so the view stands in the slot's centre when
        // this returns. A caller that wants to animate from the board must read the old position
        // before calling.
        view.Transform.SetParent(slot, false);
        ((RectTransform)view.Transform).AnchoredPosition = Vector2.Zero;
        view.Transform.LocalScale = Vector3.One;
        return true;
    }

    /// <summary>
    /// Blocks or allows taps for the whole window at once, since root is the group on the window's
    /// top object.
    /// </summary>
    void SetInput(bool on)
    {
        if (root != null) root.BlocksRaycasts = on;
    }

    /// <summary>
    /// Without a root group nothing can be blocking taps, so input counts as on.
    /// </summary>
    public bool InputOn => root?.BlocksRaycasts ?? true;
}
