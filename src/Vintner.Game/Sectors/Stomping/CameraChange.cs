using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

/// <summary>Switches between the scene's camera rigs by profile; the start camera is on by authoring.</summary>
public class CameraChange : Behaviour
{
    public enum CameraType
    {
        start = 0,
        drinkwine = 1,
    }

    /// <summary>A camera rig and the view it serves.</summary>
    [Serializable]
    public class CamerProfil
    {
        public CameraType cameraType;
        public SceneObject? camera;
    }

    public static CameraChange? instance;

    public List<CamerProfil> camerProfils = [];

    protected override void Awake() => instance = this;

    /// <summary>
    /// Switches on the first rig of <paramref name="type"/>, then off every rig of another type; with no rig of
    /// the type the cameras stay as they are and a warning is logged.
    /// </summary>
    public void SelectedCamera(CameraType type)
    {
        CamerProfil? chosen = null;
        for (int i = 0; i < camerProfils.Count && chosen is null; i++)
            if (camerProfils[i].cameraType == type)
                chosen = camerProfils[i];
        if (chosen is null)
        {
            Log.Warning($"{nameof(CameraChange)} on \"{Name}\" has no camera for \"{type}\"; the cameras stay as they are.");
            return;
        }
        chosen.camera?.SetActive(true);
        for (int i = 0; i < camerProfils.Count; i++)
            if (camerProfils[i].cameraType != type)
                camerProfils[i].camera?.SetActive(false);
    }
}
