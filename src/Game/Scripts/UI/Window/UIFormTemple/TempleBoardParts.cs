using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>A block or a gem of the temple board: its picture, its cell and, for a block, the tap that digs it.</summary>
public sealed class Gems : Behaviour
{
    public Image? img;
    public Button? btn_block;
    public Action<int, int, Gems>? callback;
    public float x, y;
    /// <summary>The glow under a gem that swells when it takes off.</summary>
    public RectTransform? shadow;

    public void SetSprite(string sprite, bool isClick, float x, float y)
    {
        this.x = x;
        this.y = y;
        if (img != null)
        {
            img.SpriteName = sprite;
            if (Sprites.Find(sprite) is { } s) img.RectTransform.SizeDelta = new Vector2(s.Width, s.Height);
        }
        if (btn_block == null) return;
        btn_block.OnClick.RemoveAllListeners();
        if (isClick) btn_block.OnClick.AddListener(() => callback?.Invoke((int)this.x, (int)this.y, this));
    }

    public void SetClickCallback(Action<int, int, Gems> callback) => this.callback = callback;

    /// <summary>The shadow reaches out twice as far in 0.6 s.</summary>
    public void SetShadow()
    {
        if (shadow == null) return;
        shadow.GameObject.SetActive(true);
        var tw = FlowParts.ScaleTo(shadow, 2f, 0.6f, Ease.OutElastic);
        tw.Link = shadow.GameObject;
    }

    /// <summary>The stone chips of a dug block where it stood; the block goes.</summary>
    public void PlayDestoryParticle()
    {
        if (Transform.Parent is RectTransform parent) TempleBoardParts.Chips(parent, ((RectTransform)Transform).AnchoredPosition);
        EngineObject.Destroy(GameObject);
    }

    public bool IsBlock(ColorPosition colorPosition) => colorPosition.x == (int)x && colorPosition.y == (int)y;
}

/// <summary>The light of a found gem: sparkles shaped by the gem's picture that go when they have played.</summary>
public sealed class GemLight : Behaviour
{
    public Image? anniu_xg;
    public float lifetime = 0.9f;

    protected override void Start()
    {
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(FlowParts.ScaleTo(Transform, 1.35f, lifetime, Ease.OutQuad));
        s.Join(FlowParts.FadeTo(group, 0f, lifetime, Ease.InQuad));
        s.AppendCallback(() => EngineObject.Destroy(GameObject));
    }

    public void SetSprite(string sprite, Vector2 scale)
    {
        SetSprite(sprite);
        if (anniu_xg != null) anniu_xg.Transform.LocalScale = new Vector3(scale.X, scale.Y, 0);
    }

    public void SetSprite(string sprite)
    {
        if (anniu_xg == null) return;
        anniu_xg.SpriteName = sprite;
        if (Sprites.Find(sprite) is { } s) anniu_xg.RectTransform.SizeDelta = new Vector2(s.Width, s.Height) * 1.15f;
    }
}

/// <summary>The pickaxe's strike: a wind-up and a swing whose "break" moment digs the block, then it fades away.</summary>
public sealed class Pickaxe : Behaviour
{
    public const float WindUp = 0.18f, Swing = 0.14f, Fade = 0.25f;
    public RectTransform? temple_pickaxe;

    public void ShowCallBack(Action eventCallback)
    {
        var pick = temple_pickaxe ?? (RectTransform)Transform;
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        pick.LocalEulerAngles = new Vector3(0, 0, -20);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(Tweens.To(() => pick.LocalEulerAngles, v => pick.LocalEulerAngles = v, new Vector3(0, 0, -55), WindUp).SetEase(Ease.OutQuad));
        s.Append(Tweens.To(() => pick.LocalEulerAngles, v => pick.LocalEulerAngles = v, new Vector3(0, 0, 25), Swing).SetEase(Ease.InQuad));
        s.AppendCallback(eventCallback);
        s.Append(FlowParts.FadeTo(group, 0f, Fade));
        s.AppendCallback(() => EngineObject.Destroy(GameObject));
    }
}

/// <summary>The board's frame and background, sized to the board.</summary>
public sealed class TempleMap : Behaviour
{
    public RectTransform? map_kuang, map_di;

    public static Vector2 SizeOf(int width, int height) => new(width * TempleArt.Cell + 20, height * TempleArt.Cell + 20);

    public void SetSize(int width, int height)
    {
        var size = SizeOf(width, height);
        if (map_kuang != null) map_kuang.SizeDelta = size;
        if (map_di != null) map_di.SizeDelta = size;
    }
}

/// <summary>The pickaxe counter above the board; it says "max" once the pickaxes cover every board left.</summary>
public sealed class TemplePickaxesNum : Behaviour
{
    public Text? num_text;
    public GameObject? max_text;
    public Button? btn_tips;

    public static float PositionY(int height, bool isRunAction) => height * 42 + 46 - (isRunAction ? 82 : 0);

    public void SetNum(int num, int blockNum, int nextMaxCount)
    {
        var max = num >= blockNum + nextMaxCount;
        max_text?.SetActive(max);
        num_text?.GameObject.SetActive(!max);
        if (num_text != null) num_text.Content = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetPosition(int height, bool isRunAction, float scale)
        => Transform.LocalPosition = new Vector3(0, PositionY(height, isRunAction) * scale, 0);

    public void SetClickAction(Action callback) => btn_tips?.OnClick.AddListener(callback);

    public Vector3 GetBtnPos() => btn_tips?.Transform.Position ?? Transform.Position;
}

/// <summary>The "enough pickaxes" bubble beside the counter.</summary>
public sealed class BubPickaxesMax : Behaviour
{
    public UI_Base? bub_max_tips;

    public void IsShowMax()
    {
        GameObject.SetActive(true);
        bub_max_tips?.RunEnterAction(false);
    }

    public void DestroyMax() => TempleBoardParts.OutThenDestroy(bub_max_tips, GameObject);
}

/// <summary>The bubble that tells where pickaxes come from.</summary>
public sealed class BubPickaxesTips : Behaviour
{
    public UI_Base? root;

    public void EnterAction() => root?.RunEnterAction(false);

    public void OutAction() => TempleBoardParts.OutThenDestroy(root, GameObject);
}

/// <summary>Small effects of the temple board, made by code where the pieces need them.</summary>
public static class TempleBoardParts
{
    /// <summary>Plays the bubble's out animation, then destroys <paramref name="go"/>; at once without an animation.</summary>
    public static void OutThenDestroy(UI_Base? bubble, GameObject go)
    {
        if (bubble == null)
        {
            EngineObject.Destroy(go);
            return;
        }
        bubble.SetOutActionEndCallBack(() => EngineObject.Destroy(go));
        bubble.RunOutAction(false);
    }

    /// <summary>Stone chips bursting from a dug block and falling away ("temple_chequer").</summary>
    public static void Chips(RectTransform parent, Vector2 at)
    {
        var holder = UIUtil.CreateChild("temple_chequer", parent, Vector2.Zero, at);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3 + 0.4f;
            var chip = FlowParts.Icon("chip", holder, TempleArt.Shard, new Vector2(20, 20), Vector2.Zero);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60 + new Vector2(0, -30);
            var group = chip.GameObject.AddComponent<CanvasGroup>();
            var move = Tweens.To(() => chip.RectTransform.AnchoredPosition, v => chip.RectTransform.AnchoredPosition = v, to, 0.45f).SetEase(Ease.OutQuad);
            move.Link = chip.GameObject;
            FlowParts.FadeTo(group, 0f, 0.45f, Ease.InQuad);
        }
        var s = Tweens.Sequence();
        s.Link = holder.GameObject;
        s.AppendInterval(0.5f);
        s.AppendCallback(() => EngineObject.Destroy(holder.GameObject));
    }

    /// <summary>Sparkles bursting from a point, for the box's glow and the gem's landing.</summary>
    public static void Sparkles(RectTransform parent, Vector2 at, int count = 6, float radius = 70f)
    {
        var holder = UIUtil.CreateChild("sparkles", parent, Vector2.Zero, at);
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var star = FlowParts.Icon("sparkle", holder, TempleArt.Sparkle, new Vector2(30, 30), Vector2.Zero);
            var group = star.GameObject.AddComponent<CanvasGroup>();
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Tweens.To(() => star.RectTransform.AnchoredPosition, v => star.RectTransform.AnchoredPosition = v, to, 0.6f).SetEase(Ease.OutQuad).Link = star.GameObject;
            FlowParts.FadeTo(group, 0f, 0.6f, Ease.InQuad);
        }
        var s = Tweens.Sequence();
        s.Link = holder.GameObject;
        s.AppendInterval(0.65f);
        s.AppendCallback(() => EngineObject.Destroy(holder.GameObject));
    }
}
