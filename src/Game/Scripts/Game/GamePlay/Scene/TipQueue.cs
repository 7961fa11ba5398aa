using System.Numerics;
using Engine;

/// <summary>The queue that plays the level's short tips one at a time, a tick every 0.1 s while anything waits.</summary>
public sealed class TipQueue
{
    /// <summary>Tips that mean nothing once the level is over.</summary>
    static readonly string[] StaleAfterEnd = { "rocket_ready", "super_rocket_ready", "bomb_ready", "10_shots_left" };

    readonly GameLayer layer;
    public readonly List<EffectData> waiting = new();
    /// <summary>A tip is playing: the next one waits for its end.</summary>
    public bool playing;
    bool timerRunning;
    float timerLeft;

    public TipQueue(GameLayer layer) => this.layer = layer;

    /// <summary>Queues one of the shared tips ("5_shots_left", "add_3_balls" …) under the board.</summary>
    public void Run(string name)
        => Run(new EffectData(layer.Transform, "tips_effect", name, "", new Vector3(0, -1.5f, 0), "", 0, GameSortingLayers.EffectLayer, null, null));

    public void Run(EffectData effectData)
    {
        waiting.Add(effectData);
        if (timerRunning) return;
        timerRunning = true;
        timerLeft = 0;
        Tick();
    }

    /// <summary>The tip timer, stepped with the frame.</summary>
    public void Step(float dt)
    {
        if (!timerRunning) return;
        timerLeft -= dt;
        if (timerLeft > 0) return;
        Tick();
    }

    void Tick()
    {
        timerLeft = 0.1f;
        if (waiting.Count > 0 && !playing)
        {
            var first = waiting[0];
            waiting.RemoveAt(0);
            Show(first);
        }
        if (layer.gameState is GameStateEnum.eWin or GameStateEnum.eFail)
            for (var i = waiting.Count - 1; i >= 0; i--)
                if (StaleAfterEnd.Contains(waiting[i].animationName)) waiting.RemoveAt(i);
        if (waiting.Count == 0) timerRunning = false;
    }

    public void Show(EffectData effectData)
    {
        var effect = CCSpine.Create(effectData.spineName);
        if (effect == null) return;
        playing = true;
        effectData.startCallBack?.Invoke();
        effect.SetCompleteListener(_ =>
        {
            playing = false;
            effectData.callBack?.Invoke(effect);
            if (effectData.endAnimationName.Length == 0)
            {
                effect.RemoveFromParent();
                return;
            }
            effect.SetCompleteListener(null);
            effect.SetAnimation(0, effectData.endAnimationName, false);
        });
        effect.SetAnimation(0, effectData.animationName, false);
        if (effectData.parentNode != null) effect.Transform.SetParent(effectData.parentNode, true);
        effect.Transform.LocalPosition += effectData.position;
        effect.GameObject.Name = effectData.name;
        effect.SetSortingLayerName(effectData.sortingLayerName);
        effect.SetSortingOrder(effectData.zOrder);
    }

    public void Clear()
    {
        waiting.Clear();
        playing = false;
        timerRunning = false;
    }
}
