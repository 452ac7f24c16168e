using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;

namespace Vintner.Engine.UI;

/// <summary>
/// The live canvases and the pointer routing. In the input phase the primary pointer is hit-tested against the
/// canvases (topmost first) and its events go to the handler on the hit raycast target or its nearest ancestor:
/// down, up (to the object that went down), then click if released over that same object; enter and exit as the
/// pointer moves; drag each held frame. Steering wheels step after the pointer events.
/// </summary>
public static class UiSystem
{
    private static readonly List<Canvas> OrderedCanvases = [];
    private static readonly List<SteeringWheel> Wheels = [];
    private static readonly PointerEventData EventData = new();
    private static bool _canvasOrderDirty;
    private static SceneObject? _pressObject;
    private static SceneObject? _clickObject;
    private static SceneObject? _dragObject;
    private static SceneObject? _enterObject;
    private static Vector2 _lastPosition;

    /// <summary>Running root canvases, lower <see cref="Canvas.SortOrder"/> first: the draw order.</summary>
    public static IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_canvasOrderDirty)
                SortCanvases();
            return OrderedCanvases;
        }
    }

    /// <summary>The topmost raycast target under the pointer this frame, or none.</summary>
    public static SceneObject? HoveredObject { get; private set; }

    /// <summary>True when the pointer is over any UI raycast target this frame.</summary>
    public static bool IsPointerOverUi => HoveredObject is not null;

    /// <summary>True when the pointer went down this frame on a UI control (a handler of presses, clicks or drags).</summary>
    internal static bool PressWentToControl { get; private set; }

    /// <summary>The topmost graphic that takes pointer hits at a screen point (pixels, origin top left), or none.</summary>
    public static Graphic? Raycast(Vector2 screenPosition)
    {
        var canvases = CanvasesInDrawOrder;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas)
                continue;
            canvas.Refresh();
            var point = canvas.ScreenToCanvas(screenPosition);
            if (RaycastTree(canvas.SceneObject, point) is { } hit)
                return hit;
        }
        return null;
    }

    internal static void AddCanvas(Canvas canvas)
    {
        if (!OrderedCanvases.Contains(canvas))
            OrderedCanvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal static void RemoveCanvas(Canvas canvas) => OrderedCanvases.Remove(canvas);

    internal static void CanvasOrderChanged() => _canvasOrderDirty = true;

    internal static void AddWheel(SteeringWheel wheel)
    {
        Wheels.Remove(wheel);
        Wheels.Add(wheel);
    }

    internal static void RemoveWheel(SteeringWheel wheel) => Wheels.Remove(wheel);

    /// <summary>The loop's UI layout phase (and the start of pointer routing): every canvas's rectangle follows the screen.</summary>
    internal static void Layout()
    {
        for (int i = 0; i < OrderedCanvases.Count; i++)
            OrderedCanvases[i].Refresh();
    }

    /// <summary>The input phase's second half, once input is sampled: pointer events, then the wheels.</summary>
    internal static void RoutePointer(float dt)
    {
        Layout();
        var position = PointerState.Position;
        var hit = Raycast(position);
        var hitObject = hit?.SceneObject;
        HoveredObject = hitObject;
        EventData.Position = position;
        EventData.Delta = position - _lastPosition;
        EventData.PointerCurrentRaycast = hitObject;
        _lastPosition = position;

        UpdateHover(hitObject);

        PressWentToControl = false;
        if (PointerState.Down)
        {
            EventData.PressPosition = position;
            var down = FindHandler<IPointerDownHandler>(hitObject);
            _clickObject = FindHandler<IPointerClickHandler>(hitObject);
            _pressObject = down ?? _clickObject;
            _dragObject = FindHandler<IDragHandler>(hitObject);
            EventData.PointerPress = _pressObject;
            PressWentToControl = _pressObject is not null || _dragObject is not null;
            if (down is not null)
                Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }
        else if (PointerState.Held && _dragObject is not null)
        {
            Send<IDragHandler>(_dragObject, static (h, e) => h.OnDrag(e));
        }

        if (PointerState.Up)
        {
            if (_pressObject is not null)
                Send<IPointerUpHandler>(_pressObject, static (h, e) => h.OnPointerUp(e));
            var releasedOver = FindHandler<IPointerClickHandler>(hitObject);
            if (_clickObject is not null && ReferenceEquals(releasedOver, _clickObject))
                Send<IPointerClickHandler>(_clickObject, static (h, e) => h.OnPointerClick(e));
            _pressObject = _clickObject = _dragObject = null;
            EventData.PointerPress = null;
        }

        StepWheels(dt);
    }

    static UiSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        OrderedCanvases.Clear();
        Wheels.Clear();
        _canvasOrderDirty = false;
        PressWentToControl = false;
        _pressObject = _clickObject = _dragObject = _enterObject = null;
        HoveredObject = null;
        _lastPosition = default;
        EventData.PointerPress = null;
        EventData.PointerCurrentRaycast = null;
    }

    private static void StepWheels(float dt)
    {
        // Paused, a wheel stays as it was: the keys and the pad steer nothing until play resumes.
        if (GamePause.IsPaused)
            return;
        float? injected = InputAxes.GetOverride(InputAxes.Horizontal);
        float external = injected ?? InputAxes.DeviceHorizontal;
        for (int i = 0; i < Wheels.Count; i++)
            Wheels[i].Step(dt, external, injected.HasValue);
    }

    private static void UpdateHover(SceneObject? hitObject)
    {
        var enter = FindHandler<IPointerEnterHandler>(hitObject);
        if (ReferenceEquals(enter, _enterObject))
            return;
        if (_enterObject is not null && !_enterObject.IsDestroyed)
            Send<IPointerExitHandler>(_enterObject, static (h, e) => h.OnPointerExit(e));
        _enterObject = enter;
        if (enter is not null)
            Send<IPointerEnterHandler>(enter, static (h, e) => h.OnPointerEnter(e));
    }

    private static Graphic? RaycastTree(SceneObject obj, Vector2 canvasPoint)
    {
        if (!obj.ActiveSelf)
            return null;
        // Children draw over their parent, later siblings over earlier ones: test in reverse draw order.
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            if (RaycastTree(children[i].SceneObject, canvasPoint) is { } hit)
                return hit;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && graphic.HitTest(canvasPoint))
                return graphic;
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with a running component of type T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return t.SceneObject;
        }
        return null;
    }

    private static void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, EventData);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{components[i].GetType().Name}.{typeof(T).Name} on \"{target.Name}\" threw");
            }
        }
    }

    private static void SortCanvases()
    {
        for (int i = 1; i < OrderedCanvases.Count; i++)
        {
            var canvas = OrderedCanvases[i];
            int j = i - 1;
            while (j >= 0 && OrderedCanvases[j].SortOrder > canvas.SortOrder)
            {
                OrderedCanvases[j + 1] = OrderedCanvases[j];
                j--;
            }
            OrderedCanvases[j + 1] = canvas;
        }
        _canvasOrderDirty = false;
    }
}
