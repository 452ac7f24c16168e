using Vintner.Engine.Scenes;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// "Vat Stress": the stomping level with a vat four times as full as the largest round, for measuring the frame
/// cost of many grapes (`--scene "Vat Stress" --bench`). In the build list, not among the levels.
/// </summary>
public static class VatStress
{
    public const string SceneName = "Vat Stress";

    /// <summary>240 loose grapes and 4 big clusters.</summary>
    public static readonly StompingLevelData Data = new(240, 4);

    public static SceneDefinition Create() => StompingLevelScene.Create(SceneName, Data);
}
