/*
 * Pops the banner in, holds it, fades it out and hides it before calling onComplete. In Play, id
 * picks the words and picture, while animation only reaches the log. The object is reused, so Play
 * first resets the alpha and scale.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>The three-of-a-kind banner: a turning burst with the win's words, played once ("show1" .. "show5").</summary>
public sealed class SlotBingo : Behaviour
{
    public Image? burst;
    public Image? symbol;
    public Text? words;
    public List<string> symbolSprites = new();
    public float seconds = 1.3f;
    static readonly string[] Words = { "FREE SPINS!", "BIG WIN!", "COINS!", "WIN!", "MEGA WIN!" };

    public void Play(string animation, int id, Action onComplete)
    {
        GameObject.SetActive(true);
        if (words != null) words.Content = id >= 0 && id < Words.Length ? Words[id] : "WIN!";
        if (symbol != null && id >= 0 && id < symbolSprites.Count) symbol.SpriteName = symbolSprites[id];
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(FlowParts.ScaleTo(Transform, 1f, 0.35f, Ease.OutBack));
        if (burst != null) s.Join(burst.Transform.TweenLocalRotation(new Vector3(0, 0, -120), seconds, RotateMode.FastBeyond360));
        // Pop-in and fade take 0.35 + 0.25 = 0.6 s, so the default of 1.3 leaves a 0.7 s hold;
        // seconds should stay above 0.6.
        s.AppendInterval(seconds - 0.6f);
        s.Append(FlowParts.FadeTo(group, 0f, 0.25f));
        s.OnComplete(() =>
        {
            // Hiding comes before onComplete, so a callback that plays the banner again is not
            // undone.
            GameObject.SetActive(false);
            if (burst != null) burst.Transform.LocalRotation = Quaternion.Identity;
            onComplete();
        });
        Log.Info($"[ UIFormSlot:] bingo {animation}");
    }
}
