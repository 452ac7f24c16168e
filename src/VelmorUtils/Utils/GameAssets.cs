using Vintner.Engine.Assets;
using Vintner.Engine.Core;

namespace VelmorUtils.Utils;

/// <summary>
/// The shared asset holder: the component on the template registered as the resource "GameAssets". A game derives
/// from it to add the references it shares; <see cref="Instance"/> reads the template itself, no copy is made.
/// </summary>
public class GameAssets : Behaviour
{
    /// <summary>The resource name of the template that carries the holder.</summary>
    public const string ResourceName = "GameAssets";

    private static GameAssets? _instance;

    /// <summary>The holder on the "GameAssets" template, cached for the run; none (and tried again next time) when the resource is missing or no such template.</summary>
    public static GameAssets? Instance
    {
        get
        {
            if (!_instance.IsAlive())
                _instance = Resources.Load<Template>(ResourceName)?.GetComponent<GameAssets>();
            return _instance;
        }
    }
}
