using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Core;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// A minimal scene behaviour that drives the stored level manager: it loads the current level before its first
/// frame and forwards next-level and restart requests.
/// </summary>
public class LevelManagerHost : Behaviour
{
    private ILevelExecuter? _levelExecuter;

    /// <summary>At creation: takes the level manager asset, if it is one.</summary>
    protected override void Awake() => _levelExecuter = LevelManagementHelper.GetLevelManagerSo() as ILevelExecuter;

    /// <summary>Before the first frame: brings the current level into play.</summary>
    protected override void Start() => Executer.LoadLevel();

    public void LoadNextLevel() => Executer.LoadNextLevel();

    public void RestartLevel(bool isFailed) => Executer.RestartLevel(isFailed);

    private ILevelExecuter Executer => _levelExecuter
        ?? throw new InvalidOperationException($"There is no level manager: the resource \"{LevelManagementHelper.LevelManagerResource}\" is missing or is not one.");
}
