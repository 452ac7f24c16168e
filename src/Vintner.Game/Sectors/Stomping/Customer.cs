using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tweening;

/// <summary>
/// The customer who drinks the juice and reacts; its clips slide in its panel, end the drinking and show the
/// level-end panel.
/// </summary>
public class Customer : Behaviour
{
    public static readonly int Drink = AnimationController.StringToHash("drink");
    public static readonly int Dead = AnimationController.StringToHash("dead");

    /// <summary>The scene's customer, set at creation.</summary>
    public static Customer? instance;

    /// <summary>The controller on the customer's own object, with the bool "drink" and the trigger "dead".</summary>
    public AnimationController? anim;

    /// <summary>The listener on the customer's animation controller.</summary>
    public AnimationListener? animationListener;

    public UI_Manager? uI_Manager;

    public ThrowUpSystem? throwUpSystem;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        uI_Manager = SceneQuery.FindFirst<UI_Manager>();
        anim = GetComponent<AnimationController>();
        if (!animationListener.IsAlive())
            return;
        animationListener.Register(AnimationListener.AnimType.panel, SlidePanel);
        animationListener.Register(AnimationListener.AnimType.drinkwine, DrinkingDone);
        animationListener.Register(AnimationListener.AnimType.kusma, ThrowUp);
    }

    /// <summary>Sets "drink": the customer starts drinking.</summary>
    public void DrinkingCustomer()
    {
        anim?.SetBool(Drink, true);
        Sfx.Play(Cue.Gulp, Transform.Position);
    }

    /// <summary>Shows the level-won panel; raised by the customer's clip.</summary>
    public void ShowNextLevel()
    {
        if (LevelController.instance.IsAlive())
            LevelController.instance.ShowHidePanel(true);
        else
            Log.Warning($"{nameof(Customer)} on \"{Name}\" found no level controller to show the next-level panel.");
    }

    private void SlidePanel()
    {
        if (uI_Manager?.customerPanel is { } panel && uI_Manager.targetPanelPos is { } target)
            panel.Transform.MoveTo(target.Position, 1f);
    }

    private void DrinkingDone()
    {
        anim?.SetTrigger(Dead);
        Sfx.Play(Cue.CustomerReaction, Transform.Position);
        uI_Manager?.OpenClosedPanel(false);
    }

    private void ThrowUp() => throwUpSystem?.DoThrow();
}
