using Engine;

namespace Game.Tests.Scripts.UI.MainMenu;

/// <summary>What a test of the home scene's menu needs before it builds one, and puts back after.</summary>
static class MenuSceneSetUp
{
    public static void Prepare()
    {
        LevelManager.GetInstance().Load(LevelType.eNormal);
        if (!Templates.Exists(MapPageTemplate.TemplateName)) MapPageTemplate.Register();
        if (!Templates.Exists(MainMenuTemplate.TemplateName)) MainMenuTemplate.Register();
        GameData.oldStarAni = new Dictionary<int, List<int>>();
    }

    public static void Reset() => GameData.oldStarAni = new Dictionary<int, List<int>>();
}
