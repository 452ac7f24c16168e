using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;
using Delay = Vintner.Engine.Tasks.Wait;

public partial class FootControl
{
    private const string FloaterTag = "Grape";

    /// <summary>
    /// The pouring: the pulp moves aside, the stream restarts, the surface sinks back, the tap opens, and the
    /// bucket rises to <paramref name="target"/>.y before the water taker is sent for it.
    /// </summary>
    public void WaterFilling(Vector3 target)
    {
        var datas = _gameDatas;
        if (datas.fruitWaste.IsAlive())
        {
            var local = datas.fruitWaste.LocalPosition;
            datas.fruitWaste.LocalMoveTo(new Vector3(local.X, local.Y, MathF.Abs(local.Z)), 1f).OnCompleted(StopFloaters);
        }
        if (datas.JuiceFluid.IsAlive())
        {
            datas.JuiceFluid.SetActive(false);
            datas.JuiceFluid.SetActive(true);
            // The stream's sound belongs to the stream: it ends when the stream object goes.
            Sfx.PlayOn(Cue.PourStream, datas.JuiceFluid, 0.7f);
        }
        Tween.To(this, static c => c._planeoffset, static (c, value) => c.PlaceSinkingSurface(value), 0f, 3f)
            .OnCompleted(static c => c.DestroyStreamLater().Forget(), this);
        Wait(target).Forget();
    }

    /// <summary>The tap-and-bucket half of the pouring.</summary>
    public async ValueTask Wait(Vector3 target)
    {
        var datas = _gameDatas;
        datas.Tap?.Transform.RotateTo(new Vector3(17f, 180f, 98f), 1f);
        await Delay.Seconds(4f);
        if (!datas.bucketInWater.IsAlive())
            return;
        datas.bucketInWater.SceneObject.SetActive(true);
        datas.bucketInWater.LocalPosition = new Vector3(0f, -0.315f, 0f);
        datas.bucketInWater.LocalMoveAxisTo(Axis.Y, target.Y, 4f).OnCompleted(static c => c.BucketRisen().Forget(), this);
    }

    private void PlaceSinkingSurface(float offset)
    {
        _planeoffset = offset;
        if (_gameDatas.planeObject.IsAlive())
            _gameDatas.planeObject.Position = _gameDatas.planeObjectfirstPos + Vector3.UnitY * offset;
    }

    private static void StopFloaters()
    {
        var floaters = SceneQuery.FindAllWithTag(FloaterTag);
        for (int i = 0; i < floaters.Length; i++)
            if (floaters[i].GetComponent<FloatingObject>() is { } floater)
                floater.Enabled = false;
    }

    private async ValueTask DestroyStreamLater()
    {
        await Delay.Seconds(3f);
        Destroy(_gameDatas.JuiceFluid);
    }

    private async ValueTask BucketRisen()
    {
        _gameDatas.smokeEffect?.SetActive(true);
        await Delay.Seconds(2f);
        SceneQuery.FindFirst<WaterTaker>()?.StartHandMovewment();
    }
}
