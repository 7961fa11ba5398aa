/*
 * Keeps the bet labels in numList from left to right and slides them one place per change.
 * InitGrow fills the list and measures the spacing, which Scroll relies on. Scroll adds a fourth
 * label on the right and drops the leftmost when the slide ends, so the list returns to three.
 * After a scroll, numList and not the grow_ fields tells which label stands where.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>The bet strip over the bet button: previous, current and next bet, scrolling one label left per change.</summary>
public sealed class Grow_change : Behaviour
{
    public float scrollInterval = 0.35f;
    public List<Text> numList = new();
    public bool isScrolling;
    public float distance;
    public RectTransform? Viewport_grow;
    public Text? grow_2, grow_3, grow_4;
    public CanvasGroup? group;
    public Color currentColour = new(182 / 255f, 101 / 255f, 15 / 255f), nextColour = new(1f, 221 / 255f, 104 / 255f), restColour = new(1f, 1f, 1f, 0.7f);

    public void InitGrow(int last, int curmulti, int next)
    {
        numList.Clear();
        foreach (var (label, value) in new[] { (grow_2, last), (grow_3, curmulti), (grow_4, next) })
        {
            if (label == null) continue;
            label.Content = $"x{value}";
            numList.Add(label);
        }
        if (numList.Count >= 3) distance = numList[2].Transform.LocalPosition.X - numList[1].Transform.LocalPosition.X;
    }

    public void Scroll(int nextMultiple, Action scrollSuccessCallback)
    {
        // A call during a slide, or before three labels exist, is dropped without running the
        // callback. The callback therefore means the scroll was accepted, not that it has
        // finished.
        if (isScrolling || numList.Count < 3 || Viewport_grow == null) return;
        if (group != null)
        {
            if (!GameObject.ActiveSelf || group.Alpha < 1f)
            {
                GameObject.SetActive(true);
                // Stops the fade-out left by the last scroll, found through its target, so two
                // fades do not fight over the alpha.
                Tweens.Kill(group);
                group.TweenFade(1f, 0.15f).SetTarget(group);
            }
        }
        isScrolling = true;
        scrollSuccessCallback();
        var third = numList[2];
        var copy = Instantiate(third, Viewport_grow);
        copy.Transform.LocalScale = Vector3.One;
        // With labels at -100, 0 and 100, distance is 100 and the copy starts at 200; the slide
        // ends at -200, -100, 0 and 100, and the first is destroyed.
        copy.Transform.LocalPosition = third.Transform.LocalPosition + new Vector3(distance, 0, 0);
        copy.Content = $"x{nextMultiple}";
        copy.Color = restColour;
        numList.Add(copy);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        foreach (var label in numList)
            s.Join(label.Transform.TweenLocalPositionX(label.Transform.LocalPosition.X - distance, scrollInterval).SetEase(Ease.OutQuad));
        // Index 1 is leaving the middle and index 2 entering it, so they trade colours; the font
        // sizes below move along at once, untweened.
        s.Join(numList[1].TweenColor(restColour, scrollInterval));
        s.Join(numList[2].TweenColor(currentColour with { A = 1f }, scrollInterval));
        (numList[2].FontSize, numList[1].FontSize) = (numList[1].FontSize, numList[0].FontSize);
        s.OnComplete(() =>
        {
            var first = numList[0];
            numList.RemoveAt(0);
            Destroy(first.GameObject);
            isScrolling = false;
            if (group != null) group.TweenFade(0f, 0.3f).SetDelay(0.6f).SetTarget(group);
        });
    }

    /// <summary>During free spins the strip reads 50, 1, 5: the bet is 1.</summary>
    public void ChangeFreeMode()
    {
        if (numList.Count <= 2) return;
        numList[0].Content = "x50";
        numList[1].Content = "x1";
        numList[2].Content = "x5";
    }

    public void ClearUIComponents()
    {
        numList.Clear();
        (Viewport_grow, grow_2, grow_3, grow_4) = (null, null, null, null);
    }

    public void ShowLog(string text) => Log.Info("[ Grow_change:] " + text);
}
