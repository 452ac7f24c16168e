using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;

/// <summary>The cork station: flies the first waiting cork onto the bottle's mouth and moves the row up by one.</summary>
public class StoppperingPoint : Behaviour
{
    /// <summary>The waiting corks; entry 0 flies next.</summary>
    public List<Transform> allStoppering = [];

    /// <summary>
    /// Flies the next cork to the current bottle's mouth (1 s); when it lands the belt resumes, the cork joins the
    /// bottle and <paramref name="disabledPoint"/> is switched off. Meanwhile the rest of the row shuffles up.
    /// </summary>
    public void StopperingProcess(SceneObject disabledPoint)
    {
        var bottle = WineBottle.insatance;
        if (allStoppering.Count == 0 || !bottle.IsAlive() || !bottle.corcFirstPoint.IsAlive())
        {
            // Fewer corks than bottles is an authoring slip: the bottle rides on open (the press will break it).
            Log.Warning($"{nameof(StoppperingPoint)} on \"{Name}\" has no cork for this bottle; it goes on uncorked.");
            if (Belt.belt.IsAlive())
                Belt.belt.ResumeBelt();
            disabledPoint.SetActive(false);
            return;
        }
        var flying = allStoppering[0];
        var landing = new Landing(flying, disabledPoint);
        flying.MoveTo(bottle.corcFirstPoint.Position, 1f).OnCompleted(static l => l.Land(), landing);
        ShiftRow([.. allStoppering]).Forget();
        allStoppering.RemoveAt(0);
    }

    private static async ValueTask ShiftRow(List<Transform> row)
    {
        for (int i = 1; i < row.Count; i++)
        {
            if (!row[i].IsAlive() || !row[i - 1].IsAlive())
                return;
            row[i].MoveTo(row[i - 1].Position, 0.5f);
            await Wait.Seconds(0.05f / i);
        }
    }

    private sealed class Landing(Transform cork, SceneObject station)
    {
        public void Land()
        {
            var bottle = WineBottle.insatance;
            if (bottle.IsAlive() && bottle.corcFirstPoint.IsAlive())
                cork.Position = bottle.corcFirstPoint.Position;
            Log.Info("kapak ağza geldikten sonra devam");
            if (Belt.belt.IsAlive())
                Belt.belt.ResumeBelt();
            if (bottle.IsAlive())
            {
                bottle.cork = cork;
                cork.SetParent(bottle.Transform, worldPositionStays: true);
            }
            if (station.IsAlive())
                station.SetActive(false);
        }
    }
}
