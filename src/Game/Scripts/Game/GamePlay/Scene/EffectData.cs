/*
 * Holds one queued effect's settings as plain mutable fields, filled either one by one after the
 * empty constructor or all at once by the full one.
 */
using System.Numerics;
using Engine;

/// <summary>One effect waiting in the level's tip queue.</summary>
public class EffectData
{
    /// <summary>
    /// May be null, as may both callbacks, so a reader must check before using them.
    /// </summary>
    public Transform? parentNode;
    public string spineName = "";
    public string animationName = "";
    public string endAnimationName = "";
    public Vector3 position;
    public string name = "";
    public int zOrder;
    public string sortingLayerName = "";
    public Action<CCSpine>? callBack;
    public Action? startCallBack;

    public EffectData() { }

    /// <summary>
    /// Stores the arguments unchecked; the node and callbacks are kept by reference, while the
    /// position is a copy.
    /// </summary>
    public EffectData(Transform? parentNode, string spineName, string animationName, string endAnimationName, Vector3 position,
        string name, int zOrder, string sortingLayerName, Action<CCSpine>? callBack, Action? startCallBack)
    {
        this.parentNode = parentNode;
        this.spineName = spineName;
        this.animationName = animationName;
        this.endAnimationName = endAnimationName;
        this.position = position;
        this.name = name;
        this.zOrder = zOrder;
        this.sortingLayerName = sortingLayerName;
        this.callBack = callBack;
        this.startCallBack = startCallBack;
    }
}
