/*
 * Builds the scene in which the serving sequence is tested and keeps references to the parts that
 * tests drive or observe. Open wraps Build in a scene definition, loads that scene into a new host
 * and steps one frame, so the properties are filled by the time the pair is returned. Objects that
 * the sequence switches on start inactive, and things that move start away from their targets, so
 * that a test can see each change happen.
 */
using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Sectors.Stomping;

/// <summary>
/// The end of a stomping level without the treading: feet with the pouring's scene references, a glass, a water
/// taker, a customer with its panel, two camera rigs and a floater tagged "Grape". Clips are left out: the tests
/// raise the animation events themselves.
/// </summary>
internal sealed class ServingRig
{
    public const string SceneName = "Serving";
    /// <summary>
    /// Glass gets both points in Build. Tests compare the glass's final position with GlassEnd, and
    /// the bucket's final local height with the 0.4 in WaterEnd.
    /// </summary>
    public static readonly Vector3 GlassEnd = new(1f, 0f, -1f);
    public static readonly Vector3 WaterEnd = new(0f, 0.4f, 0f);

    public FootControl Feet { get; private set; } = null!;
    public Glass Glass { get; private set; } = null!;
    public WaterTaker Taker { get; private set; } = null!;
    public AnimationListener TakerListener { get; private set; } = null!;
    public Customer Customer { get; private set; } = null!;
    public AnimationListener CustomerListener { get; private set; } = null!;
    public UI_Manager Hud { get; private set; } = null!;
    public SceneObject StartCamera { get; private set; } = null!;
    public SceneObject DrinkCamera { get; private set; } = null!;
    public FloatingObject Floater { get; private set; } = null!;

    /// <summary>
    /// The rig has to exist before the host because the scene callback fills it; until the scene
    /// loads, its properties are null. The caller owns the returned host and must dispose it. A
    /// negative pulpZ puts the pulp on the side it has to leave when the pouring starts.
    /// </summary>
    public static (HeadlessHost Host, ServingRig Rig) Open(float pulpZ = -2f)
    {
        var rig = new ServingRig();
        var host = new HeadlessHost([SceneDefinition.Create(SceneName, _ => rig.Build(pulpZ))]);
        host.LoadScene(SceneName);
        // Gives the new components their first frame before a test touches them.
        host.Step();
        return (host, rig);
    }

    private void Build(float pulpZ)
    {
        var vat = new SceneObject("Vat");
        var surface = new SceneObject("Juice Surface", vat.Transform);
        surface.Transform.Position = new Vector3(0f, 1f, 0f);
        var pulp = new SceneObject("Pulp", vat.Transform);
        pulp.Transform.LocalPosition = new Vector3(0.2f, 0.9f, pulpZ);
        var stream = new SceneObject("Juice Stream");
        stream.AddComponent<FluidEmitter>();
        var tap = new SceneObject("Tap");
        var bucket = new SceneObject("Bucket", vat.Transform);
        bucket.SetActive(false);
        var smoke = new SceneObject("Smoke");
        smoke.SetActive(false);
        var points = new[] { new SceneObject("Point A"), new SceneObject("Point B") };
        points[1].Transform.Position = new Vector3(0.5f, 0f, 0f);

        Feet = new SceneObject("Feet").AddComponent<FootControl>();
        // With a single grape, the first SmashControl call empties the list and the second ends
        // the treading.
        Feet.graphes.Add(new SceneObject("Grape"));
        var datas = Feet._gameDatas;
        datas.planeObject = surface.Transform;
        datas.fruitWaste = pulp.Transform;
        datas.JuiceFluid = stream;
        datas.Tap = tap;
        datas.bucketInWater = bucket.Transform;
        datas.smokeEffect = smoke;
        datas.approachPoints.AddRange([points[0].Transform, points[1].Transform]);
        // The curve is flat at zero, so it adds nothing to whatever samples it.
        datas.curve = AnimationCurve.Constant(0f, 1f, 0f);

        var floater = new SceneObject("Floater") { Tag = "Grape" };
        Floater = floater.AddComponent<FloatingObject>();

        Glass = new SceneObject("Glass").AddComponent<Glass>();
        Glass.endPoint = GlassEnd;
        Glass.waterendPos = WaterEnd;

        var taker = new SceneObject("Water Taker");
        // The graph declares the trigger but has one state, no clip and no transition. Nothing in
        // it uses the trigger up, so a test can still read it as set several frames later.
        var takerGraph = new AnimatorGraph("Taker").AddTrigger("take");
        takerGraph.AddState("Wait", null);
        var takerAnimator = taker.AddComponent<AnimationController>();
        takerAnimator.Graph = takerGraph;
        TakerListener = taker.AddComponent<AnimationListener>();
        Taker = taker.AddComponent<WaterTaker>();
        Taker.anim = takerAnimator;
        Taker.animListener = TakerListener;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Hud = canvas.SceneObject.AddComponent<UI_Manager>();
        Hud.graphBar = new SceneObject("Bar", canvas.Transform).AddComponent<Image>();
        Hud.customerPanel = new SceneObject("Customer Panel", canvas.Transform);
        Hud.customerPanel.AddComponent<RectTransform>();
        var target = new SceneObject("Panel Target", canvas.Transform);
        target.AddComponent<RectTransform>();
        // The panel starts lower than this, so reaching Y 600 shows that the slide ran to its end.
        target.Transform.Position = new Vector3(0f, 600f, 0f);
        Hud.targetPanelPos = target.Transform;

        var customer = new SceneObject("Customer");
        var customerGraph = new AnimatorGraph("Customer").AddBool("drink").AddTrigger("dead");
        customerGraph.AddState("Sit", null);
        // Customer.anim is not assigned here, unlike Taker.anim, yet tests read it: the customer
        // finds the controller itself. Keep the controller on the same object and add it first.
        customer.AddComponent<AnimationController>().Graph = customerGraph;
        CustomerListener = customer.AddComponent<AnimationListener>();
        Customer = customer.AddComponent<Customer>();
        Customer.animationListener = CustomerListener;
        Customer.throwUpSystem = new SceneObject("Throw Up").AddComponent<ThrowUpSystem>();

        StartCamera = new SceneObject("Start Camera");
        DrinkCamera = new SceneObject("Drink Camera");
        // With the start camera on and this one off, a cut to the drinking view changes both.
        DrinkCamera.SetActive(false);
        var cameras = new SceneObject("Cameras").AddComponent<CameraChange>();
        cameras.camerProfils.Add(new CameraChange.CamerProfil { cameraType = CameraChange.CameraType.start, camera = StartCamera });
        cameras.camerProfils.Add(new CameraChange.CamerProfil { cameraType = CameraChange.CameraType.drinkwine, camera = DrinkCamera });
    }
}
