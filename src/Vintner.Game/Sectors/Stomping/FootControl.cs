using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Input;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tweening;

/// <summary>
/// The stomping sector's heart: each tap plays one stomp of the feet; each tread of a foot raises the juice,
/// refreshes the progress bar and crushes the next three grapes, nearest first. The tread after the last grape
/// ends the treading and calls the glass's listener, which starts the pouring.
/// </summary>
public partial class FootControl : Behaviour
{
    /// <summary>The scene's controller, set at creation.</summary>
    public static FootControl? instance;

    /// <summary>The listener on the feet's animation controller.</summary>
    public AnimationListener? animationListener;

    public WineBottleController? wineBottleController;

    /// <summary>The feet's controller, with the trigger "Smash".</summary>
    public AnimationController? anim;

    public GameDatas _gameDatas = new();

    /// <summary>How far the juice has risen, in surface units.</summary>
    public float _planeoffset;

    /// <summary>The grapes left as of the end of the last complete tread.</summary>
    public int currentGraphesCount;

    /// <summary>The grapes still to crush, nearest to the feet first; crushed ones leave from the front.</summary>
    public List<SceneObject> graphes = [];

    public Transform? footPivot;

    /// <summary>Set by the glass; called once when the treading ends.</summary>
    public Action? onGlassFulled;

    public bool isFinished;

    /// <summary>A stomp is playing; taps are ignored meanwhile.</summary>
    public bool isSmashing;

    /// <summary>The legs; material slots 1 and 2 are the juice stains.</summary>
    public MeshRenderer? bodyskinnedMeshRenderer;

    /// <summary>The legs' own stain materials (slots 1 and 2).</summary>
    public Material[] splashMats = [];

    public RippleCollision? ripple;

    public UI_Manager? uI_Manager;

    /// <summary>The number of grapes at creation.</summary>
    public int grapesCount;

    public static readonly int Color1 = AnimationController.StringToHash("color");
    public static readonly int Smash = AnimationController.StringToHash("Smash");

    public ParticleWorker? particleworker;

    private const string SplashEffect = "splash";

    private AnimationController? _animator;
    private float _riseStep;

    /// <summary>The fraction of grapes crushed: 0 at the start, 1 when none is left (and in a scene without grapes).</summary>
    public float PercentGraphBarControl => grapesCount == 0 ? 1f : 1f - (float)currentGraphesCount / grapesCount;

    protected override void Awake()
    {
        instance = this;
        grapesCount = currentGraphesCount = graphes.Count;
        if (bodyskinnedMeshRenderer.IsAlive())
        {
            var stains = new List<Material>(2);
            for (int slot = 1; slot <= 2; slot++)
                if (bodyskinnedMeshRenderer.GetMaterial(slot) is { } material)
                    stains.Add(material);
            splashMats = [.. stains];
        }
        wineBottleController = SceneQuery.FindFirst<WineBottleController>();
        uI_Manager = SceneQuery.FindFirst<UI_Manager>();
        particleworker = SceneQuery.FindFirst<ParticleWorker>();
    }

    protected override void Start()
    {
        _animator = _gameDatas.planeObject?.SceneObject.GetComponent<AnimationController>();
        if (footPivot.IsAlive())
        {
            var pivot = footPivot.Position;
            graphes.Sort((a, b) => Vector3.Distance(a.Transform.Position, pivot).CompareTo(Vector3.Distance(b.Transform.Position, pivot)));
        }
        if (_gameDatas.planeObject.IsAlive())
            _gameDatas.planeObjectfirstPos = _gameDatas.planeObject.Position;
        if (grapesCount == 0)
            Log.Error($"{nameof(FootControl)} on \"{Name}\" has no grapes: the first tread ends the treading.");
        _riseStep = 0.05f / (Math.Max(grapesCount, 1) * 0.75f);
        uI_Manager?.UpdateGraphesBar(PercentGraphBarControl, 0);
        if (animationListener.IsAlive())
        {
            animationListener.Register(AnimationListener.AnimType.endsmash, EndSmash);
            animationListener.Register(AnimationListener.AnimType.leftfoot, Tread);
            animationListener.Register(AnimationListener.AnimType.rightfoot, Tread);
        }
    }

    protected override void Update()
    {
        if (graphes.Count == 0 && isFinished)
            return;
        if (_gameDatas.planeObject.IsAlive())
            _gameDatas.planeObject.Position = _gameDatas.planeObjectfirstPos + Vector3.UnitY * (_planeoffset * 12f);
        if (Input.GetPointerDown())
            FootMovement();
        else if (Input.GetPointerUp() && _animator.IsAlive())
        {
            _animator.Enabled = false;
            _animator.SetBool(Color1, false);
        }
    }

    /// <summary>Starts a stomp unless one is playing; now and then a decorative bottle shakes with it.</summary>
    public void FootMovement()
    {
        if (isSmashing)
            return;
        isSmashing = true;
        if (Rng.Range(0, 10) >= 6)
            wineBottleController?.ShakeRandomWineBottle();
        anim?.SetTrigger(Smash);
        if (_animator.IsAlive())
        {
            _animator.Enabled = true;
            _animator.SetBool(Color1, true);
        }
    }

    public void FluidMechanicControl() => SmashControl();

    /// <summary>Crushes up to three grapes from the front of the list, then deepens the legs' stains.</summary>
    public void SmashControl()
    {
        LastGraphControl();
        if (isFinished && graphes.Count == 0)
            return;
        for (int i = 0; i < 3 && graphes.Count > 0; i++)
        {
            var grape = graphes[0];
            if (grape.GetComponent<BigGrapgh>() is { } cluster)
            {
                cluster.Smash();
                graphes.RemoveAt(0);
                continue;
            }
            CrushGrape(grape);
        }
        // Also when the grapes ran out within this tread, so the bar can reach full.
        currentGraphesCount = graphes.Count;
        DeepenStains();
    }

    /// <summary>Ends the treading once no grape is left: calls the glass's listener, once.</summary>
    public void LastGraphControl()
    {
        if (isFinished || graphes.Count != 0)
            return;
        onGlassFulled?.Invoke();
        isFinished = true;
    }

    private void EndSmash() => isSmashing = false;

    private void Tread()
    {
        Sfx.Play(Cue.FootThump, Transform.Position);
        _planeoffset += _riseStep;
        // A scene without grapes still shows a full bar.
        uI_Manager?.UpdateGraphesBar(PercentGraphBarControl, Math.Max(grapesCount, 1));
        FluidMechanicControl();
        if (Rng.Range(0, 10) >= 6 && ripple.IsAlive())
            ripple.CreateWave(Transform.Position, 5f);
    }

    private void CrushGrape(SceneObject grape)
    {
        var grapeTransform = grape.Transform;
        grapeTransform.LocalScale *= 0.01f;
        var position = grapeTransform.Position;
        SceneObject? piece = null;
        if (_gameDatas.fruitTemplate is { } template)
        {
            piece = template.Instantiate(position, Quaternion.Identity);
            piece.Transform.SetParent(grapeTransform, worldPositionStays: true);
            piece.Transform.Rotate(new Vector3(0f, Rng.Range(0, 360), 0f));
        }
        var pieceScale = piece?.Transform.LocalScale ?? Vector3.One;
        if (piece is not null)
            piece.Transform.LocalScale = Vector3.Zero;
        graphes.RemoveAt(0);
        particleworker?.ShowParticle(SplashEffect, position + Vector3.UnitY * 0.3f);
        Sfx.Play(Cue.GrapeSquish, position, 0.5f);
        piece?.Transform.ScaleTo(pieceScale, 0.6f);
    }

    private void DeepenStains()
    {
        for (int i = 0; i < splashMats.Length; i++)
        {
            var colour = splashMats[i].Color.ToColor32();
            if (colour.A > 229)
                return;
            splashMats[i].Color = (colour with { A = (byte)(colour.A + 8) }).ToColor();
        }
    }
}
