using Engine;
using Engine.UI;

/// <summary>The task-track tip a shot shows over the HUD: the period's point icon and "+N"; it pops, rises and goes.</summary>
public class NewtaskStatistic : Behaviour
{
    public const string ModuleName = "newtask_statistic";
    public const float Seconds = 1.1f;

    [NonSerialized] public Sprite? sprite;
    public Image? icon;
    public Text? num;
    public int value;
    float _age;

    public void InitData(Sprite? spriteTask, int count)
    {
        sprite = spriteTask;
        value = count;
        if (icon != null && spriteTask != null) icon.Sprite = spriteTask;
        if (num != null) num.Content = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        // Pops to full size in the first fifth, then drifts up and fades out.
        var t = Math.Clamp(_age / Seconds, 0f, 1f);
        var grow = Math.Min(1f, t * 5f);
        Transform.LocalScale = new System.Numerics.Vector3(grow, grow, 1);
        if (GameObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        if (_age >= Seconds) End();
    }

    /// <summary>The pop has ended.</summary>
    public void End() => Destroy(GameObject);
}
