using Vintner.Engine.Core;

/// <summary>Holds the general scene data shared with the filtering sector.</summary>
public class GameData : Behaviour
{
    /// <summary>The data holder of the open scene; each new one takes over.</summary>
    public static GameData? datas;

    public GeneralDatas generalDatas = new();

    protected override void Awake() => datas = this;

    /// <summary>Scene references set in the scene.</summary>
    [Serializable]
    public class GeneralDatas
    {
        /// <summary>Splash objects of the scene; not read by the game's code.</summary>
        public List<SceneObject> splashes = [];

        /// <summary>The filtering sector's tutorial, hidden when play begins.</summary>
        public SceneObject? uı_Tutorial;

        /// <summary>A flag that the filtering sector clears; nothing depends on it.</summary>
        public bool isGamestarted;
    }
}
