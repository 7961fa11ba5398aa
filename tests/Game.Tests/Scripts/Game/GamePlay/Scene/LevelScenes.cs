using Engine;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>The level scene's objects as its builder wires them, without the scene: a controller and its layer with a bubble layer.</summary>
internal static class LevelScenes
{
    public static (GameControl control, GameLayer layer) Create()
    {
        var layer = new GameObject("GameLayer").AddComponent<GameLayer>();
        var bubbleLayer = new GameObject("bubbleLayer").AddComponent<CCLayer>();
        layer.AddChild(bubbleLayer);
        layer.bubbleLayer = bubbleLayer;
        var control = new GameObject("GameControl").AddComponent<GameControl>();
        control.layer = layer;
        return (control, layer);
    }

    /// <summary>The rows in view, which every set-up recomputes for its board; tests put back the usual ones.</summary>
    public static (int line, int stand, int offset) Lines
    {
        get => (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE, GameLayer.FREE_SPACE_OFFSET);
        set => (GameLayer.FREE_SPACE_LINE, GameLayer.STAND_FREE_SPACE_LINE, GameLayer.FREE_SPACE_OFFSET) = value;
    }
}
