using Vintner.Content.Showroom;
using Vintner.Engine.Scenes;

namespace Vintner.Content;

/// <summary>The content's entry point: the build list and the resources the game loads.</summary>
public static class GameContent
{
    /// <summary>Sets the build list (boot scene first) and registers resources; call once after the engine is reset.</summary>
    public static void Register()
    {
        SceneManager.SetBuildList([new ShowroomScene()]);
    }
}
