using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// One figure of the cave's crowd: a cloak carrying the avatar's parts, a shadow, the splash of a fall and, over the
/// player's own, a bobbing marker. Its "stand", "jump_win" and "jump_lose" are played on the inner body, so the
/// board can move the figure itself at the same time.
/// </summary>
public sealed class Crystalcave_avatar : Behaviour
{
    public const string Stand = "stand", JumpWinName = "jump_win", JumpLoseName = "jump_lose";
    public const float JumpWinSeconds = 0.3f, JumpLoseSeconds = 0.75f;

    public int index;
    public CanvasGroup? SrcType;
    /// <summary>The body that plays the animations; the slot "avatar1" under it holds the avatar's parts.</summary>
    public RectTransform? avatar;
    public RectTransform? avatar1;
    public GameObject? avatar_water, avatar_shadow, self_hint;
    public bool isMe;
    public string animation = "";
    Tween? _stand;

    public void InitAvatar(List<UIPartData> _iconRef, int index, bool isMe)
    {
        this.index = index;
        this.isMe = isMe;
        PlayStand();
        if (avatar1 != null) Avatar.DrawParts(avatar1, _iconRef, 1f);
        if (isMe && self_hint != null)
        {
            self_hint.SetActive(true);
            var rt = self_hint.Transform;
            var y = rt.LocalPosition.Y;
            var bob = Tweens.Sequence();
            bob.Link = self_hint;
            bob.Append(Move(rt, y + 10, 0.5f));
            bob.Append(Move(rt, y, 0.5f));
            bob.Loops = -1;
        }
    }

    static Tween Move(Transform t, float y, float seconds)
    {
        var tw = Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = new Vector3(t.LocalPosition.X, v, 0), y, seconds);
        tw.Ease = Ease.InOutSine;
        return tw;
    }

    /// <summary>"stand": a slow breath of the body, looping.</summary>
    void PlayStand()
    {
        animation = Stand;
        if (avatar == null) return;
        _stand?.Kill();
        avatar.LocalScale = Vector3.One;
        avatar.LocalPosition = Vector3.Zero;
        var s = Tweens.Sequence();
        s.Link = avatar.GameObject;
        s.AppendInterval((index * 37 % 10) * 0.06f);
        s.Append(Tweens.To(() => avatar.LocalScale, v => avatar.LocalScale = v, new Vector3(1.03f, 0.97f, 1), 0.7f));
        s.Append(Tweens.To(() => avatar.LocalScale, v => avatar.LocalScale = v, Vector3.One, 0.7f));
        s.Loops = -1;
        _stand = s;
    }

    /// <summary>"jump_win" once — a hop with a squash on landing — then "stand" again.</summary>
    public void JumpWin()
    {
        animation = JumpWinName;
        if (avatar == null) return;
        _stand?.Kill();
        var s = Tweens.Sequence();
        s.Link = avatar.GameObject;
        s.Append(Move(avatar, 44, JumpWinSeconds * 0.5f));
        s.Append(Move(avatar, 0, JumpWinSeconds * 0.5f));
        s.Append(Tweens.To(() => avatar.LocalScale, v => avatar.LocalScale = v, new Vector3(1.12f, 0.88f, 1), 0.08f));
        s.Append(Tweens.To(() => avatar.LocalScale, v => avatar.LocalScale = v, Vector3.One, 0.08f));
        s.Then(PlayStand);
    }

    /// <summary>"jump_lose" once — a hop, then the figure sinks into the lake with a splash — and the figure goes.</summary>
    public void JumpLose()
    {
        animation = JumpLoseName;
        if (avatar == null) return;
        _stand?.Kill();
        avatar_water?.SetActive(true);
        if (avatar_water != null) avatar_water.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(Move(avatar, 60, 0.2f));
        s.Append(Move(avatar, -10, 0.25f));
        if (avatar_shadow != null) s.JoinCallback(() => avatar_shadow.SetActive(false));
        if (avatar_water != null) s.Append(Tweens.To(() => avatar_water.Transform.LocalScale, v => avatar_water.Transform.LocalScale = v, Vector3.One, 0.12f));
        s.Append(Tweens.To(() => avatar.LocalScale, v => avatar.LocalScale = v, new Vector3(0.8f, 0.05f, 1), 0.18f));
        s.Then(() => Destroy(GameObject));
    }

    public void SetFadeOut()
    {
        if (SrcType != null) SrcType.Alpha = 0;
    }

    public void DOFade()
    {
        if (SrcType == null) return;
        var g = SrcType;
        var tw = Tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, 0.4f);
        tw.Link = GameObject;
    }

    public int GetIndex() => index;

    public void ShowLog(string content) => Log.Info("[ Crystalcave_avatar:]" + content);

    public void ClearUIComponents()
    {
        SrcType = null;
        avatar = avatar1 = null;
        avatar_water = avatar_shadow = self_hint = null;
    }
}
