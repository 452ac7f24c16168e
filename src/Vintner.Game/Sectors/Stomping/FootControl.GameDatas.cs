using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;

public partial class FootControl
{
    /// <summary>The scene references that the pouring and the floaters use.</summary>
    [Serializable]
    public class GameDatas
    {
        /// <summary>The juice surface; moved up as the juice rises; its animation controller has the bool "color".</summary>
        public Transform? planeObject;

        /// <summary>The surface's world position when the sector starts.</summary>
        public Vector3 planeObjectfirstPos;

        /// <summary>The bucket lowered into the juice at the end.</summary>
        public Transform? bucketInWater;

        /// <summary>The juice stream's emitter from the tap.</summary>
        public SceneObject? JuiceFluid;

        public SceneObject? Tap;

        /// <summary>The pulp left in the vat.</summary>
        public Transform? fruitWaste;

        /// <summary>The crushed-grape piece made for each crushed grape.</summary>
        public Template? fruitTemplate;

        /// <summary>Switched on when the bucket has risen.</summary>
        public SceneObject? smokeEffect;

        /// <summary>Points on the juice surface that floaters wander between.</summary>
        public List<Transform> approachPoints = [];

        /// <summary>The floaters' bobbing over one cycle, evaluated in [0, 1).</summary>
        public AnimationCurve curve = new();
    }
}
