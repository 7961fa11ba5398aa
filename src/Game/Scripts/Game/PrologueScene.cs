using Engine;
using ZoqCoreEx;

/// <summary>The prologue map's scene: a camera under the map window, which is created with the scene.</summary>
public static class PrologueScene
{
    public const string Name = "PrologueScene";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        CoverScene.Backdrop(new Color(0.05f, 0.06f, 0.2f), new Color(0.35f, 0.2f, 0.5f));
        var host = new GameObject("PrologueControl");
        host.AddComponent<PrologueOpener>();
    }
}

/// <summary>Opens the map window on the scene's first frame, once the window layers of the new scene exist.</summary>
public sealed class PrologueOpener : Behaviour
{
    protected override void Start()
    {
        var window = UI_Manager.GetInstance()?.CreateAndAddWindowByName<UI_WindowBase>(UIFormPrologue.WindowName, UIFormPrologue.LayerName, UI_Manager.UIAddType.eSuperposition, null);
        if (window == null) Log.Error($"{PrologueScene.Name}: the window \"{UIFormPrologue.WindowName}\" could not be opened; the scene shows its backdrop");
    }
}
