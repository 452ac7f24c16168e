/*
 * Builds the filtering level's canvas once, from a controller whose cycle count must already be
 * set because the number of pips is fixed here. The header's parts go to a StrainMeter, which from
 * then on polls the controller and recolours the pips and title. The tutorial group is shared:
 * IdleHint holds it, and the caller gets it back to store in the level's game data.
 */
using System.Numerics;
using Tweeners;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Filtering;

/// <summary>
/// The filtering HUD: a header with the strain pips, and the "hold" tutorial hand at the bottom, which comes back as a
/// hint when the player sits idle.
/// </summary>
internal static class FilteringHud
{
    private const float PipSize = 78f;
    private const float PipGap = 14f;

    /// <summary>Builds the HUD; returns the tutorial group, which the sector hides at the first hold.</summary>
    public static SceneObject Build(FilterController controller)
    {
        var root = CanvasRoot();
        var header = Panel("Header", root, new UiBox(Anchors.Top, new(0f, -176f), new(900f, 200f)), Palette.Night.WithAlpha(0.8f),
            radius: 40f);
        var title = Label("Title", header.Transform, new UiBox(Anchors.Top, new(0f, -14f), new(820f, 84f)), "Strain the pulp",
            new TextStyle(62f, Palette.Cream));

        int cycles = controller.strainCountinput;
        // There is one gap fewer than pips: 3 cycles give 3 * 78 + 2 * 14 = 262, and the last pip,
        // starting at 184, ends exactly there.
        float rowWidth = cycles * PipSize + (cycles - 1) * PipGap;
        var pips = Rect("Pips", header.Transform, new UiBox(Anchors.Bottom, new(0f, 22f), new(rowWidth, PipSize)));
        var meter = header.SceneObject.AddComponent<StrainMeter>();
        meter.Controller = controller;
        meter.Title = title;
        var grapes = Icons.Grapes(Palette.GrapeLight);
        for (int i = 0; i < cycles; i++)
        {
            var pip = Icon($"Pip {i + 1}", pips, new UiBox(Anchors.Left, new(i * (PipSize + PipGap), 0f), new(PipSize, PipSize)), grapes);
            pip.Color = meter.UnlitColor;
            // List order must stay left to right, since the meter lights the pips whose index is
            // below the strain count.
            meter.Pips.Add(pip);
        }

        var tutorial = Rect("Tutorial", root, new UiBox(Anchors.Bottom, new(0f, 120f), new(760f, 430f))).SceneObject;
        var plate = Panel("Hint Plate", tutorial.Transform, new UiBox(Anchors.Bottom, Vector2.Zero, new(700f, 130f)),
            Palette.Night.WithAlpha(0.75f), radius: 64f);
        plate.RaycastTarget = false;
        Label("Hint", plate.Transform, UiBox.Centred(new(660f, 110f)), "Hold to strain", new TextStyle(58f, Palette.Cream));
        // The centre pivot makes the ring swell evenly around its middle instead of growing from
        // an edge.
        var ringBox = new UiBox(Anchors.Bottom, new(-40f, 270f), new(170f, 170f)) { Pivot = Anchors.Centre };
        var ring = Ring("Hold Ring", tutorial.Transform, ringBox, Palette.Gold.WithAlpha(0.9f));
        ring.RaycastTarget = false;
        var pulse = ring.SceneObject.AddComponent<LocalScaleTweener>();
        pulse.finalLocalScale = new Vector3(1.2f);
        // The curve returns to 0 at its end, so each loop restarts at the scale where the last one
        // finished, without a jump.
        pulse.tweenerCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        pulse.tweenerType = Tweener.TweenerType.Loop;
        pulse.duration = 1.2f;
        pulse.playOnStart = true;
        var hand = Icon("Hand", tutorial.Transform, new UiBox(Anchors.Bottom, new(20f, 150f), new(170f, 190f)),
            Icons.PointingHand(Color.White));
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        hand.SceneObject.AddComponent<Bob>().Offset = new Vector3(0f, 14f, 0f);
        // Sits on the root, not on the tutorial, so hiding the tutorial leaves this component's
        // own object active.
        var hint = root.SceneObject.AddComponent<IdleHint>();
        hint.hint = tutorial;
        // Looks the controller up on each call; with no live instance the result is false, meaning
        // play is not over.
        hint.playOver = static () => FilterController.instance.IsAlive() && FilterController.instance.isGameFinished;
        return tutorial;
    }
}
