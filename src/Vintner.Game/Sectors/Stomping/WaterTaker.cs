using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Tasks;

/// <summary>Takes the bucket to the customer: its take clip switches to the drinking camera and makes the customer drink.</summary>
public class WaterTaker : Behaviour
{
    public static readonly int Take = AnimationController.StringToHash("take");

    /// <summary>The listener on the water taker's animation controller.</summary>
    public AnimationListener? animListener;

    /// <summary>The water taker's controller, with the trigger "take".</summary>
    public AnimationController? anim;

    protected override void Start() => animListener?.Register(AnimationListener.AnimType.watertaker, WaterTake);

    /// <summary>Starts the take animation; called by the pouring once the bucket is up.</summary>
    public void StartHandMovewment() => anim?.SetTrigger(Take);

    /// <summary>Cuts to the drinking camera, and half a second later the customer drinks.</summary>
    public void WaterTake() => TakeSequence().Forget();

    private static async ValueTask TakeSequence()
    {
        CameraChange.instance?.SelectedCamera(CameraChange.CameraType.drinkwine);
        await Wait.Seconds(0.5f);
        Customer.instance?.DrinkingCustomer();
    }
}
