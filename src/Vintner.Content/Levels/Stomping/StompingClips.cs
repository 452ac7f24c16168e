/*
 * Builds, in code, the animator graphs for the feet, the juice surface, the water taker's arm and
 * the customer. Each method makes its clips from curves bound to child objects by path, adds timed
 * events, joins the states with transitions and returns a new graph on every call. The events
 * carry a method name, mostly ApplyAnim with an AnimType cast to int, so the clips' timing paces
 * the level's logic. The paths are plain strings that must match the names given to the scene
 * objects in StompingLevelScene; the compiler does not check them.
 */
using Vintner.Engine.Animation;
using static AnimationListener;

namespace Vintner.Content.Levels.Stomping;

/// <summary>The stomping level's animation graphs and clips, with the events that drive the sector's logic.</summary>
internal static class StompingClips
{
    /// <summary>
    /// Seconds from the start of the stomp clip. Keep the order RightFootLands, LeftFootLands,
    /// StompEnds, StompLength: Lift works out its keys from these times, and its last key sits at
    /// StompLength.
    /// </summary>
    public const float StompLength = 0.85f;
    public const float RightFootLands = 0.3f;
    public const float LeftFootLands = 0.6f;
    /// <summary>
    /// Comes 0.07 s before the clip's full 0.85 s, so the end event still lies inside the clip.
    /// </summary>
    public const float StompEnds = 0.78f;

    /// <summary>The feet: a tap's "Smash" plays one stomp, right foot then left, and the end frees the next tap.</summary>
    public static AnimatorGraph Feet()
    {
        var stomp = new AnimationClip("Stomp", StompLength);
        Lift(stomp, "Right Leg", start: 0f, land: RightFootLands);
        // The left foot starts to rise at the moment the right one lands, so the two are not in
        // the air together.
        Lift(stomp, "Left Leg", start: RightFootLands, land: LeftFootLands);
        stomp.AddEvent(RightFootLands, nameof(AnimationListener.ApplyAnim), (int)AnimType.rightfoot)
            .AddEvent(LeftFootLands, nameof(AnimationListener.ApplyAnim), (int)AnimType.leftfoot)
            .AddEvent(StompEnds, nameof(AnimationListener.ApplyAnim), (int)AnimType.endsmash);
        var graph = new AnimatorGraph("Feet").AddTrigger("Smash");
        graph.AddState("Stand", null);
        graph.AddState("Stomp", stomp);
        graph.AddTransition("Stand", "Stomp").WhenTrigger("Smash");
        // The way back needs no trigger, only the exit time, so each "Smash" gives one stomp and
        // not a loop.
        graph.AddTransition("Stomp", "Stand").AfterExitTime(1f);
        return graph;
    }

    /// <summary>The juice surface: while "color" is set its foam swirls round.</summary>
    public static AnimatorGraph Surface()
    {
        // One turn in 4 s is 90 degrees a second. The linear curve ends at 360, the same pose as
        // 0, so the loop has no visible seam.
        var swirl = new AnimationClip("Swirl", 4f, loop: true)
            .SetCurve("Foam", ClipProperty.LocalEulerY, AnimationCurve.Linear(0f, 0f, 4f, 360f))
            .SetCurve("Foam", ClipProperty.Active, AnimationCurve.Constant(0f, 4f, 1f));
        var graph = new AnimatorGraph("Juice Surface").AddBool("color");
        graph.AddState("Calm", null);
        graph.AddState("Swirl", swirl);
        graph.AddTransition("Calm", "Swirl").WhenBool("color", true);
        graph.AddTransition("Swirl", "Calm").WhenBool("color", false);
        return graph;
    }

    /// <summary>
    /// Falls 0.3 s after the arm has arrived at x = 0 (at 1.1 s) and before the 1.6 s clip ends, so
    /// the grip comes with the hand already at the bucket.
    /// </summary>
    public const float TakeReaches = 1.4f;

    /// <summary>The water taker: "take" swings the arm in to the bucket, and the grip cuts to the customer.</summary>
    public static AnimatorGraph WaterTaker()
    {
        // Holds the arm at 2.2, which is also the first key of "Take" and the position
        // BuildWaterTaker gives the arm. Change all three together or the arm jumps.
        var wait = new AnimationClip("Wait", 1f)
            .SetCurve("Arm", ClipProperty.LocalPositionX, AnimationCurve.Constant(0f, 1f, 2.2f));
        var take = new AnimationClip("Take", 1.6f)
            .SetCurve("Arm", ClipProperty.LocalPositionX, AnimationCurve.EaseInOut(0f, 2.2f, 1.1f, 0f))
            .SetCurve("Arm", ClipProperty.LocalPositionY, Keys((0f, 0f), (0.8f, 0.15f), (1.1f, 0f), (1.6f, 0.12f)))
            .AddEvent(TakeReaches, nameof(AnimationListener.ApplyAnim), (int)AnimType.watertaker);
        var graph = new AnimatorGraph("Water Taker").AddTrigger("take");
        graph.AddState("Wait", wait);
        graph.AddState("Take", take);
        // Nothing leads out of "Take", so the graph plays it once and stays there.
        graph.AddTransition("Wait", "Take").WhenTrigger("take");
        return graph;
    }

    /// <summary>
    /// The first two times count from the start of "Drink" (3.5 s long), the last two from the
    /// start of "Dead" (7.5 s long).
    /// </summary>
    public const float PanelSlides = 0.2f;
    public const float DrinkDone = 3.3f;
    public const float ThrowUp = 0.9f;
    public const float LevelWon = 6.8f;

    /// <summary>
    /// The customer: sits; "drink" raises the cup (its panel slides in) and ends in "dead", where the customer
    /// sags, turns green, throws up and the level-won panel shows.
    /// </summary>
    public static AnimatorGraph Customer()
    {
        // The first and last keys of each curve are equal, so the sway and the breathing loop
        // without a jump.
        var sit = new AnimationClip("Sit", 2f, loop: true)
            .SetCurve("Body/Head", ClipProperty.LocalEulerZ, Keys((0f, 0f), (1f, 4f), (2f, 0f)))
            .SetCurve("Body", ClipProperty.LocalScaleY, Keys((0f, 1f), (1f, 1.02f), (2f, 1f)));
        // The arm reaches 115 degrees at 0.8 s and only then does the head begin to tip, so the
        // cup is up before the customer drinks.
        var drink = new AnimationClip("Drink", 3.5f)
            .SetCurve("Body/Right Arm", ClipProperty.LocalEulerX, Keys((0f, 0f), (0.8f, 115f), (3.1f, 125f), (3.5f, 20f)))
            .SetCurve("Body/Head", ClipProperty.LocalEulerX, Keys((0f, 0f), (0.8f, 0f), (1.4f, 22f), (3.1f, 25f), (3.5f, 0f)))
            .AddEvent(PanelSlides, nameof(AnimationListener.ApplyAnim), (int)AnimType.panel)
            .AddEvent(DrinkDone, nameof(AnimationListener.ApplyAnim), (int)AnimType.drinkwine);
        // The face's Active keys go from 0 to 1 between 0.3 and 0.31 s, which makes a switch and
        // not a fade. The last event names a method of the Customer type instead of ApplyAnim; the
        // global:: prefix is needed because the Customer method here hides that type's name.
        var dead = new AnimationClip("Dead", 7.5f)
            .SetCurve("Body", ClipProperty.LocalEulerZ, Keys((0f, 0f), (0.6f, -14f), (7.5f, -16f)))
            .SetCurve("Body", ClipProperty.LocalEulerX, Keys((0f, 0f), (0.6f, 12f), (7.5f, 14f)))
            .SetCurve("Body/Head/Sick Face", ClipProperty.Active, Keys((0f, 0f), (0.3f, 0f), (0.31f, 1f), (7.5f, 1f)))
            .SetCurve("Body/Left Arm", ClipProperty.LocalEulerZ, Keys((0f, 0f), (0.6f, 25f), (7.5f, 25f)))
            .AddEvent(ThrowUp, nameof(AnimationListener.ApplyAnim), (int)AnimType.kusma)
            .AddEvent(LevelWon, nameof(global::Customer.ShowNextLevel));
        var graph = new AnimatorGraph("Customer").AddBool("drink").AddTrigger("dead");
        graph.AddState("Sit", sit);
        graph.AddState("Drink", drink);
        graph.AddState("Dead", dead);
        graph.AddTransition("Sit", "Drink").WhenBool("drink", true);
        // "dead" is tested only on the way out of "Drink", and no transition leads back to "Sit",
        // so the sequence runs one way.
        graph.AddTransition("Drink", "Dead").WhenTrigger("dead");
        return graph;
    }

    /// <summary>
    /// Adds one leg's rise and fall to a clip, on the height and tilt of the child named by leg. It
    /// needs start &lt; land and land + 0.06 &lt; StompLength to keep the keys in time order.
    /// </summary>
    private static void Lift(AnimationClip clip, string leg, float start, float land)
    {
        // The peak is halfway: for the left leg, 0.3 + (0.6 - 0.3) * 0.5 = 0.45 s. The foot then
        // dips to -0.03 at 0.66 s and comes back to 0 by the end of the clip.
        float top = start + (land - start) * 0.5f;
        clip.SetCurve(leg, ClipProperty.LocalPositionY, Keys((0f, 0f), (start, 0f), (top, 0.42f), (land, 0f), (land + 0.06f,
            -0.03f), (StompLength, 0f)));
        clip.SetCurve(leg, ClipProperty.LocalEulerX, Keys((0f, 0f), (start, 0f), (top, -18f), (land, 0f), (StompLength, 0f)));
    }

    /// <summary>
    /// Turns (time, value) pairs into a curve; callers give them in rising time order. With start =
    /// 0, Lift passes two keys at time 0, both with value 0, so they agree.
    /// </summary>
    private static AnimationCurve Keys(params (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys)
            curve.AddKey(new Keyframe(time, value));
        return curve;
    }
}
