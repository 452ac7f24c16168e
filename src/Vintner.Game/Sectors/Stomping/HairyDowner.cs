using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Tweening;

/// <summary>
/// Sends, in a few waves while grapes are left, small hairy objects from spawn points down onto random grapes,
/// where they settle and vanish.
/// </summary>
public class HairyDowner : Behaviour
{
    public Template? hairyTemplate;

    /// <summary>The spawn points; at least four.</summary>
    public List<Transform> hairyPoints = [];

    /// <summary>What arrived hairy objects are attached to.</summary>
    public Transform? targetPoint;

    /// <summary>The number of waves sent so far.</summary>
    public int isDownedCount;

    /// <summary>Seconds until the next wave.</summary>
    public float timer;

    private readonly List<Transform> _freePoints = [];

    protected override void Start() => timer = Rng.Range(5f, 8f);

    protected override void Update()
    {
        // The limit is drawn anew each frame, so the fifth and sixth waves come more slowly and a seventh never.
        if (isDownedCount >= Rng.Range(4, 7))
            return;
        timer -= Time.DeltaTime;
        if (timer > 0f)
            return;
        HiaryDown();
        timer = Rng.Range(5f, 7f);
        isDownedCount++;
    }

    /// <summary>Sends one wave: 4 or more hairy objects, each from its own spawn point, each to a random grape.</summary>
    public void HiaryDown()
    {
        var feet = FootControl.instance;
        if (!feet.IsAlive() || feet.graphes.Count == 0 || hairyTemplate is null)
            return;
        int n = hairyPoints.Count == 4 ? 4 : Rng.Range(4, hairyPoints.Count);
        _freePoints.Clear();
        _freePoints.AddRange(hairyPoints);
        n = Math.Min(n, _freePoints.Count);
        for (int i = 0; i < n; i++)
        {
            int pick = Rng.Range(0, _freePoints.Count);
            var hairy = hairyTemplate.Instantiate(_freePoints[pick].Position, System.Numerics.Quaternion.Identity);
            _freePoints.RemoveAt(pick);
            var grape = feet.graphes[Rng.Range(0, feet.graphes.Count)];
            hairy.Transform.Rotate(Rng.InsideUnitSphere * Rng.Range(100, 300));
            hairy.Transform.MoveTo(grape.Transform.Position, Rng.Range(5f, 10f)).WithEase(Ease.Linear)
                .OnCompleted(static h => h.Settle(), new Arrival(hairy, targetPoint));
        }
    }

    private sealed class Arrival(SceneObject hairy, Transform? target)
    {
        public void Settle()
        {
            Destroy(hairy, 3f);
            hairy.Transform.SetParent(target, worldPositionStays: true);
        }
    }
}
