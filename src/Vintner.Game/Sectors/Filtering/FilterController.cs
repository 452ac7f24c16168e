using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Input;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;

/// <summary>
/// Runs the filtering sector: holding the pointer plays the strainer's clip and lifting freezes it; the clip's
/// events begin strain cycles (a batch of fruit pieces on the strainer's points), lock, drop and dump the batch.
/// The cycle that reaches <see cref="strainCountinput"/> ends the sector and shows the won panel.
/// </summary>
public class FilterController : Behaviour
{
    /// <summary>The smallest batch is 10 pieces, the largest 11.</summary>
    public const int MinBatch = 10;
    public const int MaxBatch = 11;

    /// <summary>The strainer's bool parameter that plays its clip.</summary>
    public const string MovementParameter = "Movement";

    /// <summary>The juice material's flow speed.</summary>
    public const string SpeedProperty = "_Speed";

    private static readonly int MovementId = AnimationController.StringToHash(MovementParameter);
    private static readonly int SpeedId = ShaderProperty.ToId(SpeedProperty);

    /// <summary>The scene's controller; each new one takes over.</summary>
    public static FilterController? instance;

    /// <summary>The strainer's animation controller on this object (bool "Movement").</summary>
    public AnimationController? anim;

    public FilterDatas filterDatas = new();

    /// <summary>The juice-flow renderer; its own material's "_Speed" is the flow speed.</summary>
    public Renderer? shader;

    /// <summary>Juice dripping onto the ground, switched by clip events.</summary>
    public SceneObject? groundWaterDropEffect;

    /// <summary>Strain cycles begun so far.</summary>
    public int strainCount;

    /// <summary>The number of strain cycles that ends the sector.</summary>
    public int strainCountinput = 3;

    public bool isGameFinished;

    /// <summary>The strainer's collider that holds a batch until it is dropped.</summary>
    public Collider? filtercollider;

    // Each cycle halves the process-wide gravity; the sector hands back what it found when it goes away, so later
    // levels (and other sectors' bodies) fall at their normal rate.
    private Vector3 _gravityFound;
    private bool _hasGravityFound;

    /// <summary>The sector's scene references, set in the scene.</summary>
    [Serializable]
    public class FilterDatas
    {
        /// <summary>True while the player holds the strainer moving.</summary>
        public bool isMovement;

        /// <summary>Fruit-piece templates: a collider and a <see cref="SplahsController"/>, no rigid body.</summary>
        public List<Template> fruitTemplate = [];

        /// <summary>The holding points on the strainer, one per piece of a batch.</summary>
        public List<Transform> fruitPoints = [];

        /// <summary>The current batch, in creation order.</summary>
        public List<SceneObject> allFruit = [];
    }

    /// <summary>Starts or keeps the strainer moving and hides the tutorial; repeating it changes nothing.</summary>
    public void FilterMovement()
    {
        if (anim is not null)
        {
            anim.Enabled = true;
            anim.SetBool(MovementId, true);
        }
        filterDatas.isMovement = true;
        var tutorial = GameData.datas.IsAlive() ? GameData.datas.generalDatas.uı_Tutorial : null;
        if (tutorial.IsAlive() && tutorial.ActiveSelf)
            tutorial.SetActive(false);
    }

    /// <summary>Freezes the strainer in its pose: no clip time passes and no event fires until the next hold.</summary>
    public void FilterStop()
    {
        if (anim is not null)
        {
            anim.Enabled = false;
            anim.SetBool(MovementId, false);
        }
        filterDatas.isMovement = false;
    }

    /// <summary>
    /// Begins a strain cycle: counts it (possibly ending the sector, whose last batch is still made), halves the
    /// gravity, wobbles the pulp, sets a new flow speed and puts a batch of 10 or 11 pieces on the strainer's points.
    /// </summary>
    public void CreateFruit()
    {
        if (filtercollider is not null)
            filtercollider.Enabled = true;
        strainCount++;
        FinishSector();
        int batch = Rng.Range(MinBatch, MaxBatch + 1);
        Physics.Gravity *= 0.5f;
        float speed = Rng.Range(3.5f, 4f);
        if (PosaShake.posa.IsAlive())
            PosaShake.posa.Shake();
        shader?.Material?.SetFloat(SpeedId, speed);
        CreateBatch(batch);
    }

    /// <summary>Ends the sector once enough cycles have begun: log, won panel, input ignored, strainer stopped.</summary>
    public void FinishSector()
    {
        if (strainCount < strainCountinput)
            return;
        Log.Info("oyun bitti");
        if (LevelController.instance.IsAlive())
            LevelController.instance.ShowHidePanel(true);
        else
            Log.Error($"{nameof(FilterController)} on \"{Name}\" finished with no level controller to show the won panel.");
        isGameFinished = true;
        if (anim is not null)
            anim.Enabled = false;
    }

    /// <summary>Makes every piece of the batch kinematic: it rides its point wherever the strainer swings.</summary>
    public void LockFruits()
    {
        Sfx.Play(Cue.StrainerSwish, Transform.Position);
        var fruits = filterDatas.allFruit;
        for (int i = 0; i < fruits.Count; i++)
            fruits[i].GetComponent<SplahsController>()!.rb.IsKinematic = true;
    }

    /// <summary>Takes the strainer's floor away and makes every piece of the batch dynamic again.</summary>
    public void DropFruits()
    {
        if (filtercollider is not null)
            filtercollider.Enabled = false;
        var fruits = filterDatas.allFruit;
        for (int i = 0; i < fruits.Count; i++)
            fruits[i].GetComponent<SplahsController>()!.rb.IsKinematic = false;
    }

    /// <summary>Releases every live piece of the batch (sliding only in y and z) and pushes it down; the batch is forgotten.</summary>
    public void DumpFruit()
    {
        var fruits = filterDatas.allFruit;
        for (int i = 0; i < fruits.Count; i++)
        {
            var fruit = fruits[i];
            if (!fruit.IsAlive() || !fruit.ActiveInHierarchy)
                continue;
            var splash = fruit.GetComponent<SplahsController>()!;
            splash.rb.Constraints = RigidbodyConstraints.FreezePositionX;
            fruit.Transform.SetParent(null, worldPositionStays: true);
            splash.Drop();
        }
        filterDatas.allFruit = [];
    }

    public void ShowGroundWaterDropEffect() => groundWaterDropEffect?.SetActive(true);

    public void HideGroundWaterDropEffect() => groundWaterDropEffect?.SetActive(false);

    /// <summary>A piece fell into an obstacle: it leaves the batch and is destroyed.</summary>
    public void CollisonObstacleFruits(SceneObject fruit)
    {
        filterDatas.allFruit.Remove(fruit);
        Destroy(fruit);
    }

    protected override void Awake()
    {
        instance = this;
        anim = GetComponent<AnimationController>();
        _gravityFound = Physics.Gravity;
        _hasGravityFound = true;
    }

    protected override void Update()
    {
        if (isGameFinished)
            return;
        if (Input.GetPointer())
            FilterMovement();
        else if (Input.GetPointerUp())
            FilterStop();
    }

    protected override void OnDestroy()
    {
        if (_hasGravityFound)
            Physics.Gravity = _gravityFound;
    }

    private void CreateBatch(int batch)
    {
        var templates = filterDatas.fruitTemplate;
        if (templates.Count == 0)
        {
            Log.Error($"{nameof(FilterController)} on \"{Name}\" has no fruit template; the batch of {batch} is not created.");
            return;
        }
        var points = filterDatas.fruitPoints;
        int count = Math.Min(batch, points.Count);
        if (count < batch)
            Log.Error($"{nameof(FilterController)} on \"{Name}\" has {points.Count} fruit points for a batch of {batch}; "
                + $"{count} pieces are created.");
        for (int i = 0; i < count; i++)
        {
            var point = points[i];
            var fruit = templates[Rng.Range(0, templates.Count)].Instantiate(point.Position, Quaternion.Identity);
            filterDatas.allFruit.Add(fruit);
            fruit.Transform.SetParent(point, worldPositionStays: true);
            fruit.AddComponent<Rigidbody>().Mass = 10f;
        }
    }
}
