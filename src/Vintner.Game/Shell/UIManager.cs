using Vintner.Engine.Core;

/// <summary>Owns the tutorial hand and the flag that the player has not begun to play yet.</summary>
public class UIManager : Behaviour
{
    /// <summary>The manager of the open level scene; each new one takes over.</summary>
    public static UIManager? instance;

    /// <summary>The tutorial hand and everything shown with it.</summary>
    public SceneObject? allTutorials;

    /// <summary>True until the tutorial is first dismissed: the player has not begun to play.</summary>
    public bool isActive = true;

    /// <summary>Shows or hides the tutorial objects; either way the player now counts as playing.</summary>
    public void ShowHideHandImage(bool status)
    {
        if (!allTutorials.IsAlive())
            throw new InvalidOperationException($"{nameof(UIManager)} on \"{Name}\" has no allTutorials set.");
        allTutorials.SetActive(status);
        isActive = false;
    }

    protected override void Awake() => instance = this;
}
