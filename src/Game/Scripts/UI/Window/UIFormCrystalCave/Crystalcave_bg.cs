using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Where a stage's eliminated figures land in the lake, in the figures' parent space.</summary>
[Serializable]
public sealed class DeathPostion
{
    public List<Vector2> postions = new();
}

/// <summary>
/// The cave itself: the eleven places where the crowd stands (stage 0 at the gate to stage 10 at the great crystal),
/// the pedestals still to cross, the pot and the shine over the walls. Taps on the gate, a pedestal or the crystal
/// ask the window for a tip bubble.
/// </summary>
public sealed class Crystalcave_bg : Behaviour
{
    public List<RectTransform> locations = new();
    public List<float> scales = new();
    public Crystalcave_base? basePrefab;
    public List<RectTransform> parLocations = new();
    public GameObject? parPrefab;
    public Dictionary<int, Crystalcave_base> bjs = new();
    /// <summary>World position, tip kind, move flag, index.</summary>
    public Action<Vector3, int, bool, int>? callback;
    public Image? bg;
    public Button? btn_end, btn_start;
    public Text? coin_num;
    bool _started;

    public Vector3 GetLocation(int stage) => locations.Count == 0 ? Vector3.Zero : locations[Math.Min(stage, locations.Count - 1)].LocalPosition;

    public float GetScale(int stage) => scales.Count == 0 ? 1f : scales[Math.Min(stage, scales.Count - 1)];

    public void SetCallBack(Action<Vector3, int, bool, int> callback) => this.callback = callback;

    public void BaseShow(int curStage)
    {
        if (bjs.TryGetValue(curStage, out var pedestal) && pedestal != null) pedestal.Show(curStage);
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        var cave = CrystalSystem.GetInstance();
        var stage = cave?.CurStage ?? 0;
        if (coin_num != null) coin_num.Content = (cave?.GetRewardNum() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var first = stage is 0 or 1 or 10 ? 1 : stage;
        for (var i = first; i < locations.Count; i++)
        {
            if (basePrefab == null) break;
            var pedestal = Instantiate(basePrefab.GameObject).GetComponent<Crystalcave_base>()!;
            pedestal.GameObject.SetActive(true);
            pedestal.Transform.SetParent(locations[i], false);
            var s = GetScale(i);
            pedestal.Transform.LocalScale = new Vector3(s, s, 1);
            pedestal.Transform.LocalPosition = Vector3.Zero;
            pedestal.InitIndex(i, OnPedestal);
            bjs[i] = pedestal;
        }
        if (stage == 10) return;
        btn_end?.OnClick.AddListener(() => Tap(btn_end, 2, false, 0));
        btn_start?.OnClick.AddListener(() =>
        {
            if (CrystalSystem.GetInstance()?.CurStage == 0) Tap(btn_start, 0, false, 0);
        });
    }

    void OnPedestal(int i)
    {
        var stage = CrystalSystem.GetInstance()?.CurStage ?? 0;
        if (stage == 10 || !bjs.TryGetValue(i, out var pedestal)) return;
        if (i == stage) Tap(pedestal, 3, false, i);
        else if (i == 4) Tap(pedestal, 1, true, 4);
        else Tap(pedestal, 1, false, i);
    }

    void Tap(Component? at, int kind, bool move, int index)
    {
        if (CrystalSystem.GetInstance()?.CurStage == 10 || at == null) return;
        callback?.Invoke(at.Transform.Position, kind, move, index);
    }

    /// <summary>Three shine particles in each third of every shine area.</summary>
    public void InitPar()
    {
        if (parPrefab == null) return;
        foreach (var rect in parLocations)
            for (var i = 0; i < 3; i++)
            {
                var shine = Instantiate(parPrefab);
                shine.SetActive(true);
                shine.Transform.SetParent(rect, false);
                shine.Transform.LocalScale = Vector3.One;
                shine.Transform.LocalPosition = GetRandomPos(rect, i, 3);
            }
    }

    public static Vector3 GetRandomPos(RectTransform rect, int i, int n)
    {
        var w = (int)rect.SizeDelta.X / 2;
        var h = (int)rect.SizeDelta.Y / 2;
        var x = RandomSource.Range(2 * w * i / n - w, 2 * w * (i + 1) / n - w);
        var y = RandomSource.Range(-h, h);
        return new Vector3(x, y, 0);
    }

    public void ShowLog(string content) => Log.Info("[ Crystalcave_bg:]" + content);

    public void ClearUIComponents()
    {
        bg = null;
        btn_end = btn_start = null;
        coin_num = null;
    }
}
