using System.Numerics;
using Engine;

/// <summary>
/// The scene the game starts in: a sky backdrop, the cover window and the loader. Also registers the scenes
/// the cover can open, as plain backdrops until their own builders replace them.
/// </summary>
public static class CoverScene
{
    public const string Name = "CoverScene";
    public static readonly string[] FirstScenes = { "mainScene", "GameScene", "PrologueScene" };

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
        if (!SceneManager.IsRegistered(MainScene.Name)) MainScene.Register();
        if (!SceneManager.IsRegistered(PrologueScene.Name)) PrologueScene.Register();
        foreach (var name in FirstScenes)
            if (!SceneManager.IsRegistered(name))
                SceneManager.Register(name, _ => Backdrop(new Color(0.2f, 0.32f, 0.55f), new Color(0.12f, 0.2f, 0.38f)));
    }

    static void Build(Scene scene)
    {
        Backdrop(new Color(0.32f, 0.62f, 0.98f), new Color(0.74f, 0.9f, 1f));
        // The loader opens the cover window when it starts, once the scene's window layers exist.
        new GameObject("LoadControl").AddComponent<LoadControl>();
    }

    /// <summary>A camera over a vertical gradient that fills any window height.</summary>
    public static Camera Backdrop(Color top, Color bottom)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = bottom;
        cam.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = Screen.Height / Screen.PixelsPerUnit / 2f;
        const int bands = 32;
        // Tall enough for the tallest window the desktop allows; bands overlap so no seam shows.
        var height = 19f / bands;
        for (var i = 0; i < bands; i++)
        {
            var band = new GameObject("Backdrop" + i).AddComponent<ShapeRenderer>();
            band.Size = new Vector2(7.4f, height + 0.05f);
            band.Transform.LocalPosition = new Vector3(0, 9.5f - height * (i + 0.5f), 5);
            band.Color = Color.Lerp(top, bottom, i / (float)(bands - 1));
        }
        return camera;
    }
}
