/*
 * Copies the opened scene's screen, HUD, wall and ball measures into a LevelSetUp, so that a core
 * without that scene works from the same numbers.
 */
using Engine;
using Game.Tests.Scripts.Game.Board;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>A level's core set up alone from the values an opened level scene was set up from, with its cannon placed.</summary>
internal static class SceneValues
{
    /// <summary>
    /// The layer must already have its HUD and levelMeta. The caller passes the level, size and
    /// seed, which have to match the scene's for the two to be comparable; the level type is fixed
    /// to eNormal.
    /// </summary>
    public static GamePlayLogic SetUpAlone(CoreLevel alone, GameLayer layer, int level, int width, int height, int seed)
    {
        var hud = layer.GetHud()!;
        var config = GameSceneConfig.Load();
        // A wall missing from the config becomes null instead of failing the lookup.
        AimLayout.Box? Wall(string name) => config.walls.TryGetValue(name, out var w) ? new AimLayout.Box(w.center, w.size) : null;
        var core = alone.core;
        var rules = core.SetUp(new LevelSetUp
        {
            meta = layer.levelMeta!,
            type = LevelType.eNormal,
            levelId = level,
            seed = seed,
            screenWidth = width,
            screenHeight = height,
            designWidth = Display.design_width,
            designHeight = Display.design_height,
            designHalfWidth = Display.design_half_width,
            designHalfHeight = Display.design_half_height,
            visibleHalfHeight = Display.visible_half_height,
            ballTop = hud.GetBallTopPosition().Y,
            topLine = Sprites.Get(global::Game.Art.LevelSceneArt.TopLineSprite)?.WorldSize,
            left = Wall("leftWall"),
            right = Wall("rightWall"),
            top = Wall("topWall"),
            bottom = Wall("bottomWall"),
            ballRadius = Bubble.ColliderRadius,
            bigCoinRadius = Bubble.BigCoinColliderRadius,
        }, alone);
        // The cannon is placed as a separate step after SetUp, from the battery position of the
        // same HUD that gave ballTop.
        core.PlaceCannon(AimLayout.CannonAbove(hud.GetBatteryPosition()));
        return rules;
    }
}
