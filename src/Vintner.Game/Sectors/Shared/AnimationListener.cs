using Vintner.Engine.Core;

/// <summary>
/// Turns the animation events of a character's clips into actions that other behaviours registered by type.
/// Clips call <see cref="ApplyAnim"/> with the type's number as the event's integer argument.
/// </summary>
public class AnimationListener : Behaviour
{
    /// <summary>The moments a clip can announce, numbered as the clips' event arguments.</summary>
    public enum AnimType
    {
        rightfoot = 0,
        leftfoot = 1,
        endsmash = 2,
        drinkwine = 3,
        watertaker = 4,
        panel = 5,
        kusma = 6,
    }

    /// <summary>One answer to an event type; entries authored in the scene carry a type only.</summary>
    [Serializable]
    public class AnimProfil
    {
        public AnimType animType;
        public Action? action;

        public AnimProfil(AnimType _animType, Action? _action)
        {
            animType = _animType;
            action = _action;
        }
    }

    /// <summary>Authored entries followed by the ones registered at run time, in registration order.</summary>
    public List<AnimProfil> allanims = [];

    /// <summary>Runs the first entry of the type, if it has an action; later entries of the type are never tried.</summary>
    public void ApplyAnim(AnimType animtype)
    {
        for (int i = 0; i < allanims.Count; i++)
        {
            if (allanims[i].animType != animtype)
                continue;
            allanims[i].action?.Invoke();
            return;
        }
    }

    /// <summary>Registers an action for a type (appended after every earlier entry).</summary>
    public void Register(AnimType type, Action action) => allanims.Add(new AnimProfil(type, action));
}
