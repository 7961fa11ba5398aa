using System.Numerics;
using Engine;
using Game.Art;

/// <summary>
/// The level scene: the camera over the level's backdrop, the board layer with its bubble layer, aim walls
/// and cannon, and the controller that sets the level up on its first frame. It plays the session's level
/// (<see cref="GameData.currentLevelId"/> of <see cref="GameData.levelType"/>).
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build(Scene scene)
    {
        BoardArt.RegisterAll();
        KindArt.RegisterAll();
        CoverArt.RegisterAll();
        LevelSceneArt.RegisterAll();
        // Opened without the cover, the controller brings the services up as it wakes, after the cannon has
        // asked the asset cache for its swap button's skeleton: the cache is filled first (once; later calls do nothing).
        if (!GameData.isStartupByCoverScene) AssetManager.GetInstance().Load();
        var config = GameSceneConfig.Load();

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.86f, 0.95f, 0.97f);
        cam.Transform.Position = new Vector3(0, 0, -10);
        var fit = cam.AddComponent<CameraAdjust>();
        fit.mDefaultOrthographicSize = Display.design_half_height;
        fit.RefreshAdjust();

        var bg = new GameObject("bg").AddComponent<SpriteRenderer>();
        bg.SpriteName = LevelSceneArt.Normal;
        bg.SortingOrder = -100;
        bg.Transform.LocalScale = new Vector3(LevelSceneArt.DrawScale, LevelSceneArt.DrawScale, 1);
        bg.Transform.LocalPosition = new Vector3(0, 0, 5);

        // Over the backdrop only: the board, the aim line and the tutorial's hand stay bright.
        var dusk = new GameObject(LevelSceneArt.TeachBlack).AddComponent<SpriteRenderer>();
        dusk.SpriteName = LevelSceneArt.TeachBlack;
        dusk.SortingOrder = -50;
        var duskScale = LevelSceneArt.DrawScale * LevelSceneArt.TeachBlackShrink;
        dusk.Transform.LocalScale = new Vector3(duskScale, duskScale, 1);
        dusk.Transform.LocalPosition = new Vector3(0, 0, 4);
        dusk.GameObject.SetActive(false);

        var layer = new GameObject("GameLayer").AddComponent<GameLayer>();
        layer.bg = bg;
        layer.teach_black = dusk.GameObject;
        layer.newBg = Sprites.Get(LevelSceneArt.Bright);
        var bubbleLayer = new GameObject("bubbleLayer").AddComponent<CCLayer>();
        layer.AddChild(bubbleLayer);
        bubbleLayer.SetSortingLayerName(GameSortingLayers.BubbleLayer);
        layer.bubbleLayer = bubbleLayer;
        var aim = new GameObject("AimSelectLayer").AddComponent<CCLayer>();
        layer.AddChild(aim);
        layer.AimSelectLayer = aim;
        var battery = new GameObject("Battery").AddComponent<Battery>();
        layer.AddChild(battery, GameSortingLayers.ShootBubbleLayer);
        layer.battery = battery;
        layer.topWall = Wall(config, "topWall");
        layer.bottomWall = Wall(config, "bottomWall");
        layer.leftWall = Wall(config, "leftWall");
        layer.rightWall = Wall(config, "rightWall");
        config.ApplyTo(layer);

        // Made inactive so the controller wakes with the scene's values already given.
        var holder = new GameObject("GameControl");
        holder.SetActive(false);
        var control = holder.AddComponent<GameControl>();
        control.levelId = GameData.currentLevelId;
        control.levelType = GameData.levelType;
        control.layer = layer;
        holder.SetActive(true);
    }

    static GameObject? Wall(GameSceneConfig config, string name)
    {
        if (!config.walls.TryGetValue(name, out var wall)) return null;
        // The aim walk tells the walls apart by their colliders' names: "topWall" holds "Top", and so on.
        var go = new GameObject(char.ToUpperInvariant(name[0]) + name[1..^"Wall".Length]) { Layer = LayerMask.NameToLayer("Wall") };
        go.Transform.Position = new Vector3(wall.center, 0);
        go.AddComponent<BoxCollider2D>().Size = wall.size;
        return go;
    }
}
